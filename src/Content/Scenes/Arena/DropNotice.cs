using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>A short line over the yard each time a runaway goes in, gone again after a moment.</summary>
public sealed class DropNotice : Component
{
    public const float ShowSeconds = 1.6f;

    public SceneObject? panel;
    public Text? line;

    private float _hideAt = -1;

    public void Flash(string text)
    {
        if (line != null) line.text = text;
        panel?.SetActive(true);
        _hideAt = Time.time + ShowSeconds;
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.time >= _hideAt)
        {
            _hideAt = -1;
            panel?.SetActive(false);
        }
    }
}
