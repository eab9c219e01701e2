using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// The leaderboard's list. When it starts it fills its lines around the player's saved place, waits, then scrolls the
/// others past the player's line (which stays still on screen) by the number of places climbed, swapping place numbers
/// with each line passed, and ends with a punch of the player's line. New lines are added from the template as they
/// scroll into view, and lines the player has passed are destroyed once they have scrolled out of it, so a long climb
/// keeps about a screen of lines. Places beyond the board's last are not shown. The layout (lines, heights) is
/// authored with the view; <see cref="Init"/> hands it the controller.
/// </summary>
public sealed class RankView : Component
{
    public float rearrangeTimePerLine = 0.6f;
    public float maxRearrangeTime = 5f;
    public float delayBeforeStart = 2f;
    public float lineHeight = 150f;
    public float space = 15f;
    public Ease rearrangeEase = Ease.OutSine;

    /// <summary>The resource path of the line template used to add lines.</summary>
    public string lineTemplate = "";

    /// <summary>The list's own moving rectangle, the parent of every line.</summary>
    public RectTransform rectTransform = null!;

    public float playerLineHeight;

    /// <summary>The vertical position of the lowest non-player line.</summary>
    public float maxHeight;

    /// <summary>Every line, top to bottom, the player's included.</summary>
    public List<RankLineView> lines = new();

    public RankLineView playerLine = null!;

    private bool isLinesMovingUp = true;
    private float oneUnit;
    private float startHeight;
    private float startAnimationHeight;
    private float currentHeight;
    private RankLineView? lineBeforePlayer;
    private int currentPlace;
    private Rank playerRank;
    private RanksController? ranksController;
    private Sequence? sequence;
    private readonly List<IDisposable> ownedTextures = new();

    /// <summary>The running animation, once started.</summary>
    public Sequence? Animation => sequence;

    public void Init(RanksController controller) => ranksController = controller;

    /// <summary>Hands the view a texture its lines show, to free when the view is destroyed.</summary>
    public void OwnTexture(IDisposable texture) => ownedTextures.Add(texture);

    protected override void Start()
    {
        var controller = ranksController ?? throw new InvalidOperationException("The rank view starts without a ranks controller: call Init first.");
        var shownScale = transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        startHeight = rectTransform.anchoredPosition.Y;
        foreach (var line in lines) line.lastPlace = controller.LastPlace;
        playerRank = controller.GetPlayerRank();
        playerLine.Apply(playerRank);
        var place = playerRank.Place;

        var below = lines.Where(line => line != playerLine && line.CurrentHeight < playerLine.CurrentHeight).OrderByDescending(line => line.CurrentHeight).ToList();
        for (var i = 0; i < below.Count; i++)
        {
            var setup = controller.GetSetupFor(place + i);
            below[i].Apply(setup with { Place = place + 1 + i });
        }

        var above = lines.Where(line => line != playerLine && line.CurrentHeight > playerLine.CurrentHeight).OrderBy(line => line.CurrentHeight).ToList();
        for (var i = 0; i < above.Count; i++) above[i].Apply(controller.GetSetupFor(place - 1 - i));

        var delta = controller.GetRanksDelta();
        Engine.Log.Debug(string.Format("delta : {0}", delta));
        StartMove(delta);
        transform.LocalScale = shownScale;
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        foreach (var texture in ownedTextures) texture.Dispose();
        ownedTextures.Clear();
    }

    private void StartMove(int amount)
    {
        playerLineHeight = playerLine.CurrentHeight;
        playerLine.transform.SetAsLastSibling();
        isLinesMovingUp = amount > 0;
        var others = lines.Where(line => line != playerLine).ToList();
        if (others.Count > 0) currentPlace = (isLinesMovingUp ? others[^1] : others[0]).Rank.Place;
        oneUnit = space + lineHeight;
        startAnimationHeight = rectTransform.anchoredPosition.Y;
        lineBeforePlayer = isLinesMovingUp
            ? others.Where(line => line.CurrentHeight < playerLineHeight).MaxBy(line => line.CurrentHeight)
            : others.Where(line => line.CurrentHeight > playerLineHeight).MinBy(line => line.CurrentHeight);

        var tweens = TweenManager.Of(Engine);
        var v = 0f;
        var duration = MathF.Min(rearrangeTimePerLine * Math.Abs(amount), maxRearrangeTime);
        sequence = tweens.Sequence();
        sequence.AppendInterval(delayBeforeStart);
        sequence.Append(tweens.To(() => v, value =>
        {
            v = value;
            Step(value);
        }, oneUnit * amount, duration).SetEase(rearrangeEase));
        sequence.Append(playerLine.transform.DOPunchScale(new Vector3(0.1f), 0.7f, 2, 1f).SetEase(Ease.OutQuad));
        sequence.SetTarget(this);
    }

    private void Step(float v)
    {
        currentHeight = startAnimationHeight + v;
        rectTransform.anchoredPosition = rectTransform.anchoredPosition with { Y = currentHeight };
        playerLine.SetHeight(playerLineHeight - v);
        AddLinesIntoView();
        PassLines();
        ReleaseLinesLeftBehind();
    }

    // The list only moves one way, so a line that has scrolled well out of the view on the side it is leaving never
    // comes back: it is destroyed and leaves the list. The line the player passes next is always on the other side.
    private void ReleaseLinesLeftBehind()
    {
        var margin = 2f * oneUnit;
        for (var i = lines.Count - 1; i >= 0; i--)
        {
            var line = lines[i];
            if (line == playerLine || line == lineBeforePlayer) continue;
            var height = line.CurrentHeight + currentHeight;
            var gone = isLinesMovingUp ? height > startHeight + margin : height < startHeight + maxHeight - margin;
            if (!gone) continue;
            lines.RemoveAt(i);
            line.gameObject.Destroy();
        }
    }

    private void AddLinesIntoView()
    {
        if (isLinesMovingUp)
        {
            while (LastOther() is { } last && last.CurrentHeight + currentHeight > startHeight + maxHeight)
            {
                currentPlace++;
                var line = AddLine(last.CurrentHeight - oneUnit);
                lines.Add(line);
            }
        }
        else
        {
            while (FirstOther() is { } first && first.CurrentHeight + currentHeight < startHeight)
            {
                currentPlace--;
                var line = AddLine(first.CurrentHeight + oneUnit);
                lines.Insert(0, line);
            }
        }
    }

    // A fast climb passes several lines in one frame: each is passed in turn.
    private void PassLines()
    {
        while (lineBeforePlayer is { } passed)
        {
            var reached = isLinesMovingUp
                ? playerLine.CurrentHeight < passed.CurrentHeight + oneUnit
                : playerLine.CurrentHeight > passed.CurrentHeight - oneUnit;
            if (!reached) return;

            var playerPlace = playerLine.Rank.Place;
            playerLine.ChangeRank(passed.Rank.Place);
            passed.ChangeRank(playerPlace);
            passed.Move(isLinesMovingUp ? oneUnit : -oneUnit);
            var index = lines.IndexOf(passed) + (isLinesMovingUp ? 1 : -1);
            lineBeforePlayer = index >= 0 && index < lines.Count ? lines[index] : null;
            if (lineBeforePlayer == playerLine)
            {
                index += isLinesMovingUp ? 1 : -1;
                lineBeforePlayer = index >= 0 && index < lines.Count ? lines[index] : null;
            }
        }
    }

    private RankLineView AddLine(float height)
    {
        var controller = ranksController!;
        var go = Engine.Templates.Instantiate(lineTemplate, rectTransform.transform);
        var line = go.GetComponent<RankLineView>() ?? throw new InvalidOperationException("The line template \"" + lineTemplate + "\" has no RankLineView at its root.");
        line.SetHeight(height);
        line.lastPlace = controller.LastPlace;
        line.Apply(controller.GetSetupFor(currentPlace));
        playerLine.transform.SetAsLastSibling();
        return line;
    }

    private RankLineView? FirstOther()
    {
        foreach (var line in lines)
            if (line != playerLine) return line;
        return null;
    }

    private RankLineView? LastOther()
    {
        for (var i = lines.Count - 1; i >= 0; i--)
            if (lines[i] != playerLine) return lines[i];
        return null;
    }
}
