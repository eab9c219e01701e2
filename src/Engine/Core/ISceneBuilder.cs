using System.Collections;

namespace Fallwick.Engine.Core;

/// <summary>
/// Builds the objects of a named scene. Each step of the returned routine runs in its own frame, so a big scene loads
/// over several frames; a step may yield a float in [0, 1] to report its progress.
/// </summary>
public interface ISceneBuilder
{
    IEnumerator Build(Scene scene);
}
