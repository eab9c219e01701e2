namespace Corvane.Advertising;

public interface ITimeProvider
{
    /// <summary>The current UTC time.</summary>
    DateTime CurrentTime { get; }
}
