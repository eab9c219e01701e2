using Fallwick.Engine.Resources;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// The shape of the fictitious leaderboard: the score at the bottom and at place 1, the lowest place, and the curve
/// between them (score ∝ (1 − place fraction)^power). Read from "Settings/LeaderboardSettings".
/// </summary>
[SettingsAsset]
public sealed class LeaderboardSettings
{
    /// <summary>The score at the bottom of the board.</summary>
    public int minBrokenBonesAmount;

    /// <summary>The score at place 1.</summary>
    public long maxBrokenBonesAmount = 1700;

    public float functionPower = 2f;

    public float functionCoef = 1f;

    /// <summary>The lowest place, where a new player starts.</summary>
    public int maxPlace = 999;

    /// <summary>The score fraction of a place fraction (1 at the top).</summary>
    public float ConvertPlaceToMoney(float v) => functionCoef * MathF.Pow(v, functionPower);

    /// <summary>The place fraction of a score fraction; the inverse of <see cref="ConvertPlaceToMoney"/> with the coefficient 1.</summary>
    public float ConvertMoneyToPlace(float v) => MathF.Pow(v, functionCoef / functionPower);
}
