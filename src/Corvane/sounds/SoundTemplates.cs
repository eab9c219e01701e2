/*
 * Builds in code the object trees behind the sound module's two template paths. SoundModule runs
 * Register while installing bindings, before the view is created from its path, and a path already
 * taken keeps its existing template.
 */
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;

namespace Corvane.Sounds;

/// <summary>The sound module's templates: the view "Sounds" and the one-shot "Sounds/SoundObject".</summary>
public static class SoundTemplates
{
    public const string SoundObjectPath = "Sounds/SoundObject";

    /// <summary>Registers both templates unless they are registered already (a game may register its own first).</summary>
    public static void Register(TemplateRegistry templates)
    {
        if (!templates.Has(SoundsView.ResourcePath)) templates.Register(SoundsView.ResourcePath, BuildView);
        if (!templates.Has(SoundObjectPath)) templates.Register(SoundObjectPath, BuildSoundObject);
    }

    private static GameObject BuildView(GameEngine engine)
    {
        var root = new GameObject(engine, "Sounds");
        var view = root.AddComponent<SoundsView>();
        var mixer = new AudioMixer("Sounds");
        // Sounds sets both groups' volumes through these parameter names; if they differ, SetGroup
        // logs a warning and the switch changes no volume.
        var music = mixer.AddGroup("music", Sounds.MusicParameter);
        view.soundGroup = mixer.AddGroup("sound", Sounds.SoundParameter);
        view.mixer = mixer;
        var musicSource = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        musicSource.loop = true;
        musicSource.outputAudioMixerGroup = music;
        view.audioSource = musicSource;
        return root;
    }

    private static GameObject BuildSoundObject(GameEngine engine)
    {
        var root = new GameObject(engine, "Sound");
        var source = root.AddComponent<AudioSource>();
        // SoundsView.CreateSoundObject routes the source to the sound group only when this field
        // is set.
        root.AddComponent<SoundObject>().audioSource = source;
        return root;
    }
}
