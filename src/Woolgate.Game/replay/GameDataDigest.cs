using System.Security.Cryptography;
using System.Text;
using Woolgate.Economy;
using Woolgate.Levels.Files;

namespace Woolgate.Replay;

/// <summary>
/// A SHA-256 digest of the design data a run was played with: each file's name and bytes, in order. A recording
/// made with other levels or another shop carries another digest and is not played against these.
/// </summary>
public static class GameDataDigest
{
    /// <summary>The shipped data: the level list, every level file it lists, and the shop file.</summary>
    public static string OfShippedData(string levelFolder, LevelCatalog catalog)
    {
        var files = new List<string> { Path.Combine(levelFolder, LevelCatalog.ListFileName) };
        files.AddRange(catalog.Levels.Select(level => Path.Combine(levelFolder, level.File)));
        files.Add(Path.Combine(levelFolder, EconomyFileReader.FileName));
        return OfFiles(files);
    }

    public static string OfFiles(IEnumerable<string> paths)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in paths)
        {
            var bytes = File.ReadAllBytes(path);
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(path)));
            sha.AppendData(BitConverter.GetBytes(bytes.Length));
            sha.AppendData(bytes);
        }

        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
