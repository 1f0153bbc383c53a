namespace Construction.Engine;

/// <summary>
/// The player's key bindings, a layer above the raw keys: the game asks for a key by its default
/// (W throttles), and this says which physical key now stands for it. Raw samples stay as the
/// keyboard gave them, so recordings of raw input keep their meaning. Also maps the gamepad's
/// buttons onto the keys they stand for (the D-pad on the arrows, A on Space, B and Start on Esc,
/// Y on Tab and X on C, so that a pad alone reaches the crane panel and the cameras).
/// </summary>
public sealed class KeyBindings
{
    private readonly int[] _physical = new int[InputSample.KeyCount];
    private readonly int[] _padFor = new int[InputSample.KeyCount];

    /// <summary>Raised after any binding changes, for labels that name the bound key.</summary>
    public event Action? Changed;

    public int Version { get; private set; }

    public KeyBindings()
    {
        for (int i = 0; i < _physical.Length; i++) _physical[i] = i;
        Pad(PadButton.DpadUp, KeyCode.UpArrow);
        Pad(PadButton.DpadDown, KeyCode.DownArrow);
        Pad(PadButton.DpadLeft, KeyCode.LeftArrow);
        Pad(PadButton.DpadRight, KeyCode.RightArrow);
        Pad(PadButton.A, KeyCode.Space);
        Pad(PadButton.B, KeyCode.Escape);
        Pad(PadButton.Start, KeyCode.Escape);
        Pad(PadButton.Y, KeyCode.Tab);
        Pad(PadButton.X, KeyCode.C);
    }

    private void Pad(PadButton button, KeyCode key) => _padFor[(int)key] |= 1 << (int)button;

    /// <summary>The physical key that now does what <paramref name="key"/> does by default.</summary>
    public KeyCode PhysicalKey(KeyCode key)
    {
        int k = (int)key;
        return k > 0 && k < _physical.Length ? (KeyCode)_physical[k] : key;
    }

    /// <summary>The gamepad buttons that also stand for <paramref name="key"/>, as a bit set by <see cref="PadButton"/>.</summary>
    internal int PadButtonsFor(int key) => _padFor[key];

    /// <summary>The pad buttons standing for <paramref name="key"/>.</summary>
    public IEnumerable<PadButton> PadButtons(KeyCode key)
    {
        int bits = (int)key > 0 && (int)key < _padFor.Length ? _padFor[(int)key] : 0;
        foreach (var b in Enum.GetValues<PadButton>())
            if ((bits & (1 << (int)b)) != 0) yield return b;
    }

    /// <summary>Binds the default key <paramref name="key"/> to <paramref name="physical"/>.</summary>
    public void Bind(KeyCode key, KeyCode physical)
    {
        int k = (int)key, p = (int)physical;
        if (k <= 0 || k >= _physical.Length || p <= 0 || p >= _physical.Length) throw new ArgumentOutOfRangeException(nameof(physical), $"no such key: {physical}");
        if (_physical[k] == p) return;
        _physical[k] = p;
        Version++;
        Changed?.Invoke();
    }

    public void Reset(KeyCode key) => Bind(key, key);

    /// <summary>Within <paramref name="keys"/>, the default key other than <paramref name="except"/> whose physical key is <paramref name="physical"/>.</summary>
    public KeyCode? TakenBy(KeyCode physical, IEnumerable<KeyCode> keys, KeyCode except)
    {
        foreach (var k in keys)
            if (k != except && PhysicalKey(k) == physical) return k;
        return null;
    }
}
