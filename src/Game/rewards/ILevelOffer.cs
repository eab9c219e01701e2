namespace Game.Fallwick.Rewards;

/// <summary>An offer bound to a level number, of whatever reward is current when it is evaluated.</summary>
public interface ILevelOffer
{
    int Level { get; }

    Reward? Reward { get; set; }
}
