using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Player;
using Woolgate.Platform;
using Woolgate.Track;

namespace Woolgate.Replay;

/// <summary>
/// One hash of where a run stands: the run state's snapshot (shooting values, tool, shop, sewing, the run's money)
/// and what lies outside it: the level index and the game state, the wallet's total, the spools, the runner's
/// position, every gate's number and whether it stands, every crate's number and whether it broke, every coin
/// picked up, and the painted cloth of every station. Two runs that hash alike ended in the same state, to the
/// last bit of every float.
/// </summary>
public static class RunStateHash
{
    public static ulong Of(World world)
    {
        var hash = new StateHasher();
        AddSnapshot(ref hash, RunState.Of(world).Snapshot());
        var assets = world.Assets;
        hash.Add(assets.Get<IntValue>(AssetNames.LevelIndex).Value);
        hash.Add((int)assets.Get<GameStateVariable>(AssetNames.GameState).state);
        hash.Add(MoneyManager.Instance.GetTotalMoney());
        hash.Add(assets.Get<IntValue>(AssetNames.TotalCurrency).Value);
        hash.Add(assets.Get<IntValue>(AssetNames.CurrencyForLevel).Value);

        foreach (var sceneObject in world.Objects)
        {
            if (!sceneObject.IsAlive || sceneObject.Scene != world.Scenes.Active)
            {
                continue;
            }

            if (sceneObject.GetComponent<PlayerStateManager>() is { } player)
            {
                var position = player.Transform.Position;
                hash.Add(position.X);
                hash.Add(position.Y);
                hash.Add(position.Z);
            }

            if (sceneObject.GetComponent<Gate>() is { } gate)
            {
                hash.Add(gate.GetGateValue());
                hash.Add(gate.SceneObject.ActiveSelf);
            }

            if (sceneObject.GetComponent<EndBox>() is { } crate)
            {
                hash.Add(crate.BoxValue);
                hash.Add(crate.IsBroken);
            }

            if (sceneObject.GetComponent<MoneyVisual>() is { } coin)
            {
                hash.Add(coin.IsCollected);
            }

            if (sceneObject.GetComponent<SewingStation>() is { } station)
            {
                foreach (var piece in station.cloth)
                {
                    hash.Add(piece.PaintedVertexCount);
                }
            }
        }

        return hash.Value;
    }

    private static void AddSnapshot(ref StateHasher hash, RunSnapshot snapshot)
    {
        hash.Add(snapshot.RunNumber);
        hash.Add(snapshot.Interval);
        hash.Add(snapshot.Range);
        hash.Add(snapshot.Width);
        hash.Add(snapshot.Damage);
        hash.Add(snapshot.ToolIndex);
        hash.Add(snapshot.ToolPoints);
        hash.Add(snapshot.BulletLevel);
        hash.Add(snapshot.FireRateLevel);
        hash.Add(snapshot.IncomeLevel);
        hash.Add(snapshot.ToolLevelLevel);
        hash.Add(snapshot.SewingStation);
        hash.Add(snapshot.PaintedShare);
        hash.Add(snapshot.MoneyEarned);
        hash.Add(snapshot.MoneySpent);
    }
}
