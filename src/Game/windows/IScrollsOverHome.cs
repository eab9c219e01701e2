namespace Game.Fallwick.Windows;

/// <summary>A pop-up over the home window whose drags scroll it: while it is open, a drag is no start of the level.</summary>
public interface IScrollsOverHome;
