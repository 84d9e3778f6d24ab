using Woolgate.Desktop.Hosting;
using Woolgate.Desktop.Tests.Support;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>
/// How a run uses its data folder. A folder that cannot be written is stood in for by the write check (the tests
/// may run as root, whom permissions never stop); the real check is tried on a folder that can be written.
/// </summary>
public sealed class DataFolderClaimTests : IDisposable
{
    private const string ReadOnlyMount = "Read-only file system";

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_cannot_be_written_is_played_without_saving_even_with_an_old_lock_in_it()
    {
        File.WriteAllText(_folder.Combine(DataFolderLock.FileName), "");

        using var claim = DataFolderClaim.Take(_folder.Path, _ => ReadOnlyMount);

        Assert.Equal(DataFolderUse.ReadOnly, claim.Use);
        Assert.Equal(ReadOnlyMount, claim.Reason);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_played_without_saving_while_another_game_holds_its_lock()
    {
        using var other = DataFolderLock.TryTake(_folder.Path);

        using var claim = DataFolderClaim.Take(_folder.Path, _ => ReadOnlyMount);

        Assert.Equal(DataFolderUse.ReadOnly, claim.Use);
    }

    [Fact]
    public void A_writable_folder_is_locked_and_a_second_claim_finds_it_held_until_the_first_lets_go()
    {
        Assert.Null(FolderWriteCheck.Problem(_folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));

        using (var first = DataFolderClaim.Take(_folder.Path, FolderWriteCheck.Problem))
        {
            Assert.Equal(DataFolderUse.Saving, first.Use);
            using var second = DataFolderClaim.Take(_folder.Path, FolderWriteCheck.Problem);
            Assert.Equal(DataFolderUse.HeldByAnotherGame, second.Use);
        }

        using var again = DataFolderClaim.Take(_folder.Path, FolderWriteCheck.Problem);
        Assert.Equal(DataFolderUse.Saving, again.Use);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_write_check_reports_a_folder_that_is_not_there()
    {
        Assert.NotNull(FolderWriteCheck.Problem(_folder.Combine("missing")));
    }
}
