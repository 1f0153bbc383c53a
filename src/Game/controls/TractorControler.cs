using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The tractor arm panel: while its up control is held the lift joint takes the up slider's
/// angle, while its hand control is held the hand takes the hand slider's. The angles are set,
/// not added, and the sliders' ranges are the only limits.
/// </summary>
public class TractorControler : Component
{
    /// <summary>Its value is the lift angle in degrees.</summary>
    public Slider tUPSlider = null!;
    /// <summary>Its value is the hand angle in degrees.</summary>
    public Slider THSlider = null!;
    /// <summary>The arm's lift joint.</summary>
    public SceneObject TractorUD = null!;
    /// <summary>The arm's hand.</summary>
    public SceneObject TracorHand = null!;
    private bool isUp;
    private bool isH;

    /// <summary>The up control is held now.</summary>
    public bool UpHeld => isUp;
    /// <summary>The hand control is held now.</summary>
    public bool HandHeld => isH;

    protected override void Start() => isUp = isH = false;

    public void OnUpBtn() => isUp = true;
    public void OnuPbtnOff() => isUp = false;
    public void OnHandbtnOn() => isH = true;
    public void OnHanbtnOff() => isH = false;

    protected override void Update()
    {
        if (isUp)
            Wired(TractorUD, "TractorUD").transform.localEulerAngles = new Vector3(-Wired(tUPSlider, "tUPSlider").value, 0, 0);
        if (isH)
            Wired(TracorHand, "TracorHand").transform.localEulerAngles = new Vector3(Wired(THSlider, "THSlider").value, -180, 90);
    }

    private static T Wired<T>(T? field, string name) where T : class =>
        field ?? throw new MissingReferenceException("the tractor controls have no " + name);
}
