using Construction.Engine;
using Construction.Content.Ui;
using Construction.Game;

namespace Construction.Content.Audio;

/// <summary>
/// A scene's sound bed: its music (kept playing across scenes that share it), the site's
/// ambience, a click for every press of a button or toggle, and a sting when one of its
/// outcome panels shows (a finished or failed level or round: <see cref="FullScreenPanel.outcome"/>).
/// </summary>
public sealed class SceneAudio : Component
{
    public AudioClip? music { get; set; }
    public float musicVolume { get; set; } = 0.5f;
    public AudioClip? ambience { get; set; }
    public float ambienceVolume { get; set; } = 0.3f;
    private readonly List<(SceneObject panel, AudioClip sting)> _stings = new();

    private AudioSource? _ui, _ambience;
    private bool[] _shown = [];
    private Action<Selectable>? _onClick;

    /// <summary>Adds the scene's sound bed on an object of its own.</summary>
    public static SceneAudio AddTo(AudioClip? music, float musicVolume, AudioClip? ambience = null)
    {
        var holder = new SceneObject("Scene Audio");
        return holder.AddComponent(new SceneAudio { music = music, musicVolume = musicVolume, ambience = ambience });
    }

    protected override void Awake()
    {
        _ui = sceneObject.AddComponent(new AudioSource { channel = SoundChannel.Ui, volume = 0.6f });
        if (ambience != null) _ambience = sceneObject.AddComponent(new AudioSource { clip = ambience, loop = true, volume = ambienceVolume });
        _onClick = _ => _ui?.PlayOneShot(GameSounds.Click);
    }

    protected override void OnEnable()
    {
        var runtime = Runtime.Current;
        runtime.Audio.PlayMusic(music, musicVolume);
        runtime.UI.Clicked += _onClick;
        _ambience?.Play();
    }

    protected override void OnDisable() => Runtime.CurrentOrNull?.UI.Clicked -= _onClick;

    protected override void Start()
    {
        foreach (var c in sceneObject.scene!.AllComponents)
            if (c is FullScreenPanel { outcome: not PanelOutcome.None } p)
                _stings.Add((p.sceneObject, p.outcome == PanelOutcome.Complete ? GameSounds.SuccessSting : GameSounds.FailureSting));
        _shown = new bool[_stings.Count];
        for (int i = 0; i < _stings.Count; i++) _shown[i] = _stings[i].panel.activeInHierarchy;
    }

    protected override void Update()
    {
        var audio = Runtime.Current.Audio;
        // The game's sound switch leaves the listener at 0 with the sound flag off; its panels
        // mute the listener too but keep the flag, and there music and stings still sound.
        audio.InterfaceMuted = audio.MasterVolume <= 0 && !GlobalGameHandler.issound;
        for (int i = 0; i < _stings.Count; i++)
        {
            bool shown = _stings[i].panel.activeInHierarchy;
            if (shown && !_shown[i]) _ui?.PlayOneShot(_stings[i].sting);
            _shown[i] = shown;
        }
    }
}
