namespace Construction.Engine;

/// <summary>
/// Plays <see cref="whenSet"/> (and <see cref="whenCleared"/>, if given) once each time an
/// animator's flag changes: a grab's jaws clanking shut, a latch snapping open. Uses its object's
/// first audio source.
/// </summary>
public sealed class FlagSound : Component
{
    public Animator? animator { get; set; }
    public string flag { get; set; } = "";
    public AudioClip? whenSet { get; set; }
    public AudioClip? whenCleared { get; set; }
    public float volume { get; set; } = 1f;

    private AudioSource? _source;
    private bool _last;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        animator ??= GetComponent<Animator>();
        _last = animator != null && animator.GetBool(flag);
    }

    protected override void Update()
    {
        if (animator == null || _source == null) return;
        bool now = animator.GetBool(flag);
        if (now == _last) return;
        _last = now;
        var clip = now ? whenSet : whenCleared ?? whenSet;
        if (clip != null) _source.PlayOneShot(clip, volume);
    }
}
