namespace Game.Fallwick.Windows;

/// <summary>
/// One sector of the multiplier wheel: the needle positions from <see cref="start"/> to <see cref="end"/> (0..1,
/// inclusive and widened by <see cref="MultiplierRoulette.Epsilon"/> on both sides) pay <see cref="multiplier"/>.
/// </summary>
public sealed class RouletteSector
{
    public float start;
    public float end;
    public int multiplier;

    public RouletteSector()
    {
    }

    public RouletteSector(float start, float end, int multiplier)
    {
        this.start = start;
        this.end = end;
        this.multiplier = multiplier;
    }

    public bool Contains(float value) => start - MultiplierRoulette.Epsilon <= value && value <= end + MultiplierRoulette.Epsilon;
}
