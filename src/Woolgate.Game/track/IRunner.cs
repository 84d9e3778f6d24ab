namespace Woolgate.Track;

/// <summary>
/// The runner as the track's objects meet it: the finish, the crates and the coins recognise it by this, and
/// a stacker it walks through grows its tool bar.
/// </summary>
public interface IRunner
{
    void UpgradePlayerVisual(float upgradeValue);
}
