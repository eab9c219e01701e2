using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>
/// The replay's timeline: a bar from the start to the end of the replay with a mark at every break and a head where
/// the replay is. A click on the bar goes there; a click near a mark goes to its break, from a little before it.
/// </summary>
public sealed class ReplayTimeline : Component, IPointerClickHandler, IDragHandler
{
    /// <summary>How close to a mark (canvas units) a click goes to its break.</summary>
    public const float MarkReach = 36f;

    public RectTransform? bar;
    public RectTransform? head;
    public UiColor markColor = UiColor.FromHex("#FF4D5E");

    private readonly List<RectTransform> marks = new();
    private float[] breakTimes = [];
    private float duration = 1f;
    private ReplayView? view;

    /// <summary>The breaks' times, as the marks show them.</summary>
    public IReadOnlyList<float> BreakTimes => breakTimes;

    public IReadOnlyList<RectTransform> Marks => marks;

    internal void Show(ReplayView owner, float[] breaks, float length)
    {
        view = owner;
        breakTimes = breaks;
        duration = Math.Max(length, 1e-3f);
        if (bar == null) return;
        foreach (var (time, i) in breaks.Select((t, i) => (t, i)))
        {
            var mark = UiFactory.Create(bar, "Break" + i);
            mark.anchorMin = mark.anchorMax = new Vector2(time / duration, 0.5f);
            mark.pivot = new Vector2(0.5f, 0.5f);
            mark.anchoredPosition = Vector2.Zero;
            mark.sizeDelta = new Vector2(22, 74);
            var image = mark.gameObject.AddComponent<Image>();
            image.color = markColor;
            image.cornerRadius = 11;
            image.outlineColor = UiColor.White;
            image.outlineWidth = 4;
            image.raycastTarget = false;
            marks.Add(mark);
        }
        head?.transform.SetAsLastSibling();
    }

    /// <summary>Puts the head at <paramref name="share"/> of the bar (0 the start, 1 the end).</summary>
    public void SetHead(float share)
    {
        if (head == null) return;
        var x = Math.Clamp(share, 0f, 1f);
        head.anchorMin = head.anchorMax = new Vector2(x, 0.5f);
        head.anchoredPosition = Vector2.Zero;
    }

    public void OnPointerClick(PointerEventData eventData) => GoTo(eventData.position, snap: true);

    public void OnDrag(PointerEventData eventData) => GoTo(eventData.position, snap: false);

    /// <summary>The replay time at <paramref name="canvasPoint"/> over the bar; near a mark, the time just before its break.</summary>
    public double TimeAt(Vector2 canvasPoint, bool snap)
    {
        if (bar == null) return 0;
        var local = bar.CanvasToLocal(canvasPoint);
        var rect = bar.rect;
        var share = Math.Clamp((local.X - rect.X) / Math.Max(rect.Width, 1f), 0f, 1f);
        if (snap)
            foreach (var time in breakTimes)
                if (MathF.Abs((time / duration - share) * rect.Width) <= MarkReach) return Math.Max(0, time - ReplayView.BreakLeadSeconds);
        return share * duration;
    }

    private void GoTo(Vector2 canvasPoint, bool snap)
    {
        if (view == null) return;
        view.SeekTo(TimeAt(canvasPoint, snap));
    }
}
