namespace Fallwick.Engine.Replay;

public enum ReplayEventKind
{
    /// <summary>A one-shot sound: <see cref="ReplayEvent.Text"/> is the clip's name, the values its volume and pitch.</summary>
    Sound,

    /// <summary>A moment the timeline marks (a bone break): <see cref="ReplayEvent.Text"/> names it, <see cref="ReplayEvent.Key"/> is the track it happened on.</summary>
    Marker,

    /// <summary>An effect started: <see cref="ReplayEvent.Text"/> is its template, <see cref="ReplayEvent.Key"/> the track it was put under, the number its random seed.</summary>
    Effect,
}
