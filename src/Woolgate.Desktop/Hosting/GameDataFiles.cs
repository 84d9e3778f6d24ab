using Woolgate.Economy;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Replay;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The game's data as read and checked at start: the shipped levels (or the one level file of <c>--level</c>) and
/// the shop's file. A mistake in any of them is <see cref="Problem"/>, the line that stops the start.
/// </summary>
internal sealed record GameDataFiles(LevelCatalog? Catalog, LevelFileWatch? DesignedLevel, EconomyData? Economy, string? Problem)
{
    /// <param name="levelPath">The <c>--level</c> file, or null for the shipped levels.</param>
    public static GameDataFiles Read(string? levelPath)
    {
        try
        {
            LevelCatalog? catalog = null;
            LevelFileWatch? designedLevel = null;
            if (levelPath is not null)
            {
                designedLevel = new LevelFileWatch(levelPath);
            }
            else
            {
                catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
            }

            return new GameDataFiles(catalog, designedLevel, EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath), null);
        }
        catch (LevelDataException exception)
        {
            return new GameDataFiles(null, null, null, $"woolgate: bad level data: {exception.Message}");
        }
    }

    /// <summary>The digest a recording of a run on this data carries.</summary>
    public string Digest() => Catalog is not null
        ? GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, Catalog)
        : GameDataDigest.OfFiles([DesignedLevel!.Path, EconomyFileReader.DefaultPath]);
}
