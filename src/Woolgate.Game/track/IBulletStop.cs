namespace Woolgate.Track;

/// <summary>Marks what a bullet ends on without harming it: a posing character's cloth, a sewing stretch's trigger.</summary>
public interface IBulletStop
{
}
