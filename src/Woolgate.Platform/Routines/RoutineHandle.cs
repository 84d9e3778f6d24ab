namespace Woolgate.Platform.Routines;

/// <summary>Identifies one started routine; stays harmless to stop after the routine ended.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static readonly RoutineHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
