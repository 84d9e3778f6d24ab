using Woolgate.Audio;
using Woolgate.Economy;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Player;
using Woolgate.Prefabs;
using Woolgate.Replay;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The game's data as read and checked at start: the shipped levels (or the one level file of <c>--level</c>) and
/// the shop's file, with the data assets made from the shop's file. A mistake in any file is
/// <see cref="Problem"/>, the line that stops the start: a level file's before the shop file's.
/// </summary>
internal sealed record GameDataFiles(LevelCatalog? Catalog, LevelFileWatch? DesignedLevel, GameAssets? Assets, string? Problem)
{
    /// <param name="levelPath">The <c>--level</c> file, or null for the shipped levels.</param>
    public static GameDataFiles Read(string? levelPath)
    {
        // The data assets (the tool set, the sounds, the pictures' recipes) are made beside the reading of the levels.
        var shop = new BackgroundWork<(GameAssets? Assets, string? Problem)>("shop data", ReadShop);
        LevelCatalog? catalog = null;
        LevelFileWatch? designedLevel = null;
        string? levelProblem = null;
        try
        {
            if (levelPath is not null)
            {
                designedLevel = new LevelFileWatch(levelPath);
            }
            else
            {
                catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
            }
        }
        catch (LevelDataException exception)
        {
            levelProblem = BadData(exception);
        }

        var (assets, shopProblem) = shop.Join();
        return levelProblem is null && shopProblem is null
            ? new GameDataFiles(catalog, designedLevel, assets, null)
            : new GameDataFiles(null, null, null, levelProblem ?? shopProblem);
    }

    /// <summary>The digest a recording of a run on this data carries.</summary>
    public string Digest() => Catalog is not null
        ? GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, Catalog)
        : GameDataDigest.OfFiles([DesignedLevel!.Path, EconomyFileReader.DefaultPath]);

    private static (GameAssets?, string?) ReadShop()
    {
        // The tool set and the sounds need nothing from the shop's file: they are made side by side with its reading.
        var tools = new BackgroundWork<PlayerTools>("tool set", GameAssets.MakeTools);
        var audio = new BackgroundWork<AudioLibrary>("sound set", GameAssets.MakeAudio);
        try
        {
            var economy = EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath);
            return (new GameAssets(economy, tools.Join(), audio.Join()), null);
        }
        catch (LevelDataException exception)
        {
            return (null, BadData(exception));
        }
    }

    private static string BadData(LevelDataException exception) => $"woolgate: bad level data: {exception.Message}";
}
