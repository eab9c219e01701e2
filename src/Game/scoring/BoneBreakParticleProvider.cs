using Fallwick.Engine.Determinism;

namespace Game.Fallwick.Scoring;

/// <summary>Offers the effect a break throws from its bone: one of the configured templates, picked uniformly at random.</summary>
public sealed class BoneBreakParticleProvider
{
    private readonly BoneParticleSettings boneParticleSettings;
    private readonly Random random;

    public BoneBreakParticleProvider(BoneParticleSettings boneParticleSettings, RandomStreams randomStreams)
    {
        this.boneParticleSettings = boneParticleSettings;
        random = randomStreams.Stream("bone-particles");
    }

    /// <summary>The resource path of an effect template; the caller instantiates it under the bone and destroys it later.</summary>
    /// <exception cref="InvalidOperationException">The settings name no effect.</exception>
    public string GetBoneParticleSystem()
    {
        var templates = boneParticleSettings.boneBreakParticles;
        if (templates.Count == 0) throw new InvalidOperationException("The bone particle settings name no bone-break effect.");
        return templates[random.Next(templates.Count)];
    }
}
