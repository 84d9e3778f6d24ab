namespace Woolgate.Player;

/// <summary>What a posing character does at a pose line; each name is also its animator trigger.</summary>
public enum Poses
{
    Walking = 0,
    Pose1 = 1,
    Pose2 = 2,
    Pose3 = 3,
    Pose4 = 4,
    Pose5 = 5,
    Pose6 = 6,
    Pose7 = 7,
    Pose8 = 8,
    Pose9 = 9,
    Pose10 = 10,
    Pose11 = 11,
    Pose12 = 12,
    Pose13 = 13,
    Pose14 = 14,
}
