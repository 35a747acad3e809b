using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>The sound database, the mixer and the managers that play them.</summary>
internal sealed class AudioFeature : Feature
{
    private const float MusicFadeStep = 0.05f;

    /// <summary>Halving a slider takes off 9 dB, which the ear hears as about half as loud.</summary>
    private static readonly Curve Attenuation = new(
        (0, 0),
        (1f / 32, 0.44f),
        (1f / 16, 0.55f),
        (1f / 8, 0.66f),
        (1f / 4, 0.775f),
        (1f / 2, 0.89f),
        (1, 1)
    );

    private static readonly (string Folder, AudioClip[] Clips)[] EffectFolders =
    [
        ("Interface", SoundEffects.Interface),
        ("Rewards", SoundEffects.Rewards),
        ("Activities", SoundEffects.Activities),
        ("Dressing", SoundEffects.Dressing),
        ("Photos", SoundEffects.Photos),
        ("Partner", PartnerVoice.Sounds),
    ];

    public override void Register(App app) =>
        app.Resources.Add(AudioManagerSystemPath.AudioDatabase.AssetPathInResources, BuildDatabase);

    public override void AddTo(MainScene main)
    {
        // The room's music too, which every game comes to first. It is mixed in 15 MB, which would come on top of the
        // most that the game holds if it were made as the room is; made now, that is given back before then.
        AudioOutput.Current.Prepare([.. EffectFolders.SelectMany(folder => folder.Clips), Music.Room]);
        var quor = main.Get<Quor>();
        var engine = new AudioManager { Mixer = new AudioMixer(Enum.GetNames<ACollectionGroup>()) };
        var facade = new ToolAudioManager { AManager = engine };
        quor.Object.AddChild(new SceneObject("Audio").With(new AudioListener(), engine, facade));
        quor.Services.SetTool(QuorTool.Audio, facade);
        main.References.Audio = main.Add(new ProjectAudioManager { AttenuationCurve = Attenuation });
    }

    private static AudioDatabase BuildDatabase() =>
        new([
            .. EffectFolders.Select(folder => new AudioFoldersSO(folder.Folder, folder.Clips.Select(Effect))),
            new("Music", new[] { Music.Room, Music.Activity, Music.Reveal, Music.Shop }.Select(Loop)),
            new("Adaptive", [Layer("Adaptive01", Music.QuietLayer), Layer("Adaptive02", Music.BusyLayer)]),
        ]);

    private static AudioPropertiesSO Effect(AudioClip clip) => new() { DataName = clip.Name, AudioClip = clip };

    private static AudioPropertiesSO Loop(AudioClip clip) =>
        new()
        {
            DataName = clip.Name,
            AudioClip = clip,
            CollectionGroup = ACollectionGroup.MUSIC,
            IsLoop = true,
            Delay = MusicFadeStep,
        };

    /// <summary>Only the framework's test bench asks for these.</summary>
    private static AudioPropertiesSO Layer(string name, AudioClip clip) =>
        new()
        {
            DataName = name,
            AudioClip = clip,
            CollectionGroup = ACollectionGroup.MUSIC,
            IsLoop = true,
            FadeExit = true,
        };
}
