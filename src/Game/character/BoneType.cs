namespace Game.Fallwick.Character;

/// <summary>
/// The bones that can break. The numbers are stored in the score settings and handed to the HUD, so they never change;
/// the right hand comes before the left, unlike the other pairs.
/// </summary>
public enum BoneType
{
    Hips = 0,
    ShoulderLeft = 1,
    ShoulderRight = 2,
    ElbowLeft = 3,
    ElbowRight = 4,
    HandRight = 5,
    HandLeft = 6,
    Head = 7,
    UpperLegLeft = 8,
    UpperLegRight = 9,
    LowerLegLeft = 10,
    LowerLegRight = 11,
    FootLeft = 12,
    FootRight = 13,
    UpperRibs = 14,
    LowerRibs = 15,
}
