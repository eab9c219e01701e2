namespace Fallwick.Engine.Input;

/// <summary>
/// A keyboard driven by code (tests, the autopilot). Calls are queued and reach the <see cref="Keyboard"/> at its next
/// poll, in order, so a press and a release queued in one frame still make a key stroke.
/// </summary>
public sealed class SyntheticKeyboard : IKeyboardDevice
{
    private readonly List<KeyEvent> queued = new();
    private readonly bool[] down = new bool[Keyboard.KeyCount];

    /// <summary>Whether <paramref name="key"/> is down after everything queued so far.</summary>
    public bool IsDown(Key key) => key != Key.None && down[(int)key];

    /// <summary>Puts <paramref name="key"/> down; pressing a key that is down already does nothing.</summary>
    public void Press(Key key)
    {
        if (key == Key.None || down[(int)key]) return;
        down[(int)key] = true;
        queued.Add(new KeyEvent(key, true));
    }

    /// <summary>Lets <paramref name="key"/> up; releasing a key that is up does nothing.</summary>
    public void Release(Key key)
    {
        if (key == Key.None || !down[(int)key]) return;
        down[(int)key] = false;
        queued.Add(new KeyEvent(key, false));
    }

    /// <summary>Press and release within one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Lets every key up.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < down.Length; i++)
            if (down[i]) Release((Key)i);
    }

    void IKeyboardDevice.Poll(List<KeyEvent> events)
    {
        events.AddRange(queued);
        queued.Clear();
    }
}
