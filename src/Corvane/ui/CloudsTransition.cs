using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// A clouds overlay that rolls in over the screen and away again, driven by one boolean parameter named by
/// <see cref="key"/>: <see cref="Show"/> sets it, <see cref="Hide"/> clears it.
/// </summary>
public sealed class CloudsTransition : Component
{
    public string key = "IsShown";
    public float rollTime = 0.45f;

    private readonly Dictionary<string, bool> parameters = new();
    private readonly List<(RectTransform Cloud, Vector2 Covering, Vector2 Away)> clouds = new();

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public void Show() => SetBool(key, true);

    public void Hide() => SetBool(key, false);

    /// <summary>Adds a cloud that rests at <paramref name="covering"/> while shown and waits at <paramref name="away"/> otherwise.</summary>
    public void AddCloud(RectTransform cloud, Vector2 covering, Vector2 away)
    {
        clouds.Add((cloud, covering, away));
        cloud.anchoredPosition = GetBool(key) ? covering : away;
    }

    private void SetBool(string name, bool value)
    {
        if (GetBool(name) == value) return;
        parameters[name] = value;
        if (name != key) return;
        var tweens = TweenManager.Of(Engine);
        if (value) gameObject.SetActive(true);
        var index = 0;
        foreach (var (cloud, covering, away) in clouds)
        {
            tweens.KillAll(cloud);
            var tween = tweens.To(() => cloud.anchoredPosition, p => cloud.anchoredPosition = p, value ? covering : away, rollTime)
                .SetEase(value ? Ease.OutBack : Ease.InCubic)
                .SetDelay(0.03f * index++)
                .SetUpdate(realTime: true)
                .SetTarget(cloud);
            if (!value && index == clouds.Count) tween.OnComplete(() => gameObject.SetActive(GetBool(key)));
        }
    }
}
