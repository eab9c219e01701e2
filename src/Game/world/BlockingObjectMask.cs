using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>
/// Marks a virtual camera's mask object, shown while scenery between the camera and the body is see-through: while at
/// least one mask is active, the scenery on the "SeeThrough" layer is drawn see-through.
/// </summary>
public sealed class BlockingObjectMask : Component
{
    protected override void OnEnable() => ActiveMasks.Of(Engine).Change(+1);

    protected override void OnDisable() => ActiveMasks.Of(Engine).Change(-1);

    /// <summary>One engine's count of active masks, which switches the see-through layer's drawing.</summary>
    private sealed class ActiveMasks(RenderSettings settings)
    {
        private const int SeeThroughBit = 1 << PhysicsLayers.SeeThrough;
        private int active;

        public static ActiveMasks Of(GameEngine engine)
        {
            if (engine.Feature<ActiveMasks>() is { } masks) return masks;
            masks = new ActiveMasks(RenderWorld.Of(engine).Settings);
            engine.AddFeature(masks);
            return masks;
        }

        public void Change(int by)
        {
            active = Math.Max(0, active + by);
            settings.seeThroughLayers = active > 0 ? settings.seeThroughLayers | SeeThroughBit : settings.seeThroughLayers & ~SeeThroughBit;
        }
    }
}
