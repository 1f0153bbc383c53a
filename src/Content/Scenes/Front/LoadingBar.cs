using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>Fills its bar over <see cref="seconds"/> of game time from when it appears, with a percentage beside the label.</summary>
public sealed class LoadingBar : Component
{
    public Image fill = null!;
    public Text? caption;
    public string label = "LOADING";
    public float seconds = 4f;
    private float _start;
    private int _shown = -1;

    protected override void OnEnable()
    {
        _start = Time.time;
        _shown = -1;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
    }

    protected override void Update()
    {
        float t = Math.Clamp((Time.time - _start) / seconds, 0f, 1f);
        fill.fillAmount = t;
        int percent = (int)(t * 100);
        if (caption == null || percent == _shown) return;
        _shown = percent;
        caption.text = label + "  " + Format.Num(percent) + "%";
    }
}
