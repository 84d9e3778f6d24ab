using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Player;
using Woolgate.Platform;
using Woolgate.Scenes;
using Woolgate.Track;

namespace Woolgate.Replay;

/// <summary>
/// One hash of where a run stands: the level index and the game state, the money, the spools, the tool's level and
/// points, the runner's position, every muzzle's shooting values, every gate's number and whether it stands, every
/// crate's number and whether it broke, every coin picked up, and the painted share of the cloth. Two runs that hash
/// alike ended in the same state, to the last bit of every float.
/// </summary>
public static class RunStateHash
{
    public static ulong Of(World world)
    {
        var hash = new StateHasher();
        var assets = world.Assets;
        hash.Add(assets.Get<IntValue>(GameAssets.LevelIndexName).Value);
        hash.Add((int)assets.Get<GameStateVariable>(GameAssets.GameStateName).state);
        hash.Add(MoneyManager.Instance.GetTotalMoney());
        hash.Add(assets.Get<IntValue>(GameAssets.TotalCurrencyName).Value);
        hash.Add(assets.Get<IntValue>(GameAssets.CurrencyForLevelName).Value);
        hash.Add(assets.Get<FloatValue>(GameAssets.ToolProgressName).Value);

        int painted = 0;
        int cloth = 0;
        foreach (var sceneObject in world.Objects)
        {
            if (!sceneObject.IsAlive || sceneObject.Scene != world.Scenes.Active)
            {
                continue;
            }

            if (sceneObject.GetComponent<PlayerStateManager>() is { } player)
            {
                AddRunner(ref hash, player);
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
                    painted += piece.PaintedVertexCount;
                    cloth += piece.VertexCount;
                }
            }
        }

        hash.Add(painted);
        hash.Add(cloth);
        return hash.Value;
    }

    private static void AddRunner(ref StateHasher hash, PlayerStateManager player)
    {
        var position = player.Transform.Position;
        hash.Add(position.X);
        hash.Add(position.Y);
        hash.Add(position.Z);
        hash.Add(player.CurrentLevelOfPlayer);
        foreach (var muzzle in player.bulletGeneratorList)
        {
            hash.Add(muzzle.FireRate);
            hash.Add(muzzle.BulletLifeTime);
            hash.Add(muzzle.BulletXScale);
            hash.Add(muzzle.BulletDamage);
        }
    }
}
