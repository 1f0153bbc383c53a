using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Ui;

/// <summary>
/// A caption that names a key ("RESTART  R", "GAS\nW") shows the key the player bound to it,
/// and follows a new binding at once.
/// </summary>
public sealed class KeyCaption : Component
{
    private const string Slot = "\u0001";
    private Text? _text;
    private string _template = "";
    private KeyCode _key;
    private bool _upper;
    private int _shown = -1;

    /// <summary>Makes the key's name in <paramref name="text"/> follow its binding; false when the caption does not name the key.</summary>
    public static bool Follow(Text text, KeyCode key)
    {
        var name = KeyActions.Name(key);
        var caption = text.text;
        int at = LastToken(caption, name);
        if (at < 0) return false;
        var c = text.sceneObject.AddComponent(new KeyCaption
        {
            _text = text,
            _key = key,
            _upper = caption.Substring(at, name.Length) == name.ToUpperInvariant() && name != name.ToUpperInvariant(),
            _template = caption[..at] + Slot + caption[(at + name.Length)..],
        });
        c.Show();
        return true;
    }

    /// <summary>The button's caption follows <paramref name="key"/>, when it names it.</summary>
    public static void Follow(Button button, KeyCode key)
    {
        if (button.sceneObject.GetComponentInChildren<Text>() is { } text) Follow(text, key);
    }

    private static int LastToken(string caption, string name)
    {
        for (int at = caption.LastIndexOf(name, StringComparison.OrdinalIgnoreCase); at >= 0;
             at = at == 0 ? -1 : caption.LastIndexOf(name, at - 1, StringComparison.OrdinalIgnoreCase))
        {
            bool startsWord = at == 0 || char.IsWhiteSpace(caption[at - 1]);
            int end = at + name.Length;
            bool endsWord = end == caption.Length || char.IsWhiteSpace(caption[end]);
            if (startsWord && endsWord) return at;
        }
        return -1;
    }

    protected override void Update() => Show();

    private void Show()
    {
        var bindings = Runtime.Current.Input.Bindings;
        if (_text == null || _shown == bindings.Version) return;
        _shown = bindings.Version;
        var name = KeyActions.BoundName(_key);
        _text.text = _template.Replace(Slot, _upper ? name.ToUpperInvariant() : name, StringComparison.Ordinal);
    }
}
