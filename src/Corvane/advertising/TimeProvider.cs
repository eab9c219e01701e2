using Fallwick.Engine.Core;

namespace Corvane.Advertising;

/// <summary>The current UTC time of the engine clock (virtual runs move it with their frames).</summary>
public sealed class TimeProvider : ITimeProvider
{
    private readonly ITime time;

    public TimeProvider(ITime time) => this.time = time ?? throw new ArgumentNullException(nameof(time));

    public DateTime CurrentTime => time.UtcNow;
}
