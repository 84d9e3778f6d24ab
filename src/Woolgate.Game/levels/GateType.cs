namespace Woolgate.Levels;

/// <summary>What a gate changes on every muzzle when the character walks through it.</summary>
public enum GateType
{
    FireRate = 0,
    BulletRange = 1,
    Width = 2,
}
