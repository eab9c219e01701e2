namespace Game.Fallwick.Scoring;

/// <summary>What earned coins in a level: a class of bone, or a scoring obstacle hit. The numbers are stored in settings.</summary>
public enum LevelEarningType
{
    Skull = 0,
    Ribs = 1,
    Hips = 2,
    Bone = 3,
    Arm = 4,
    Leg = 5,
    Obstacle = 6,
}
