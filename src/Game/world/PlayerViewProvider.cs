namespace Game.Fallwick.World;

/// <summary>The lookup of the current player; the base keeps whatever was stored in it.</summary>
public class PlayerViewProvider
{
    public virtual IPlayerView? PlayerView { get; set; }
}
