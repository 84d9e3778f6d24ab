namespace Woolgate.Economy;

/// <summary>The permanent upgrade every bullet's damage is multiplied by: the level's damage times its value, to the nearest whole hit.</summary>
public static class WoolPower
{
    public const string Name = "WoolPower";

    public static int Damage(UpgradeElement power, int levelDamage) =>
        Math.Max(1, (int)MathF.Round(levelDamage * power.elementValue, MidpointRounding.AwayFromZero));
}
