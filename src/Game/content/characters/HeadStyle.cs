namespace Game.Fallwick.Content.Characters;

/// <summary>What a model's head shows of the human face under its gear.</summary>
public enum HeadStyle
{
    /// <summary>A face with eyes, a nose and hair.</summary>
    Face,
    /// <summary>A face without hair, for gear that dresses the scalp itself.</summary>
    Bald,
    /// <summary>No face at all: a piece of gear is the whole head (a robot's box, a hood).</summary>
    Covered,
}
