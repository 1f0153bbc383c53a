using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// The collecting area: counts the cubes ("c") inside it, shows the count in fifths, and a
/// second after an entry finds five or more inside it completes the level.
/// </summary>
public class CubesCount : Component
{
    private static readonly WaitForSeconds One = new(1f);

    private GamePlaycontroller gpc = null!;

    protected override void Start()
    {
        gpc = VehicleParts.FindController();
        Cubenumber = 0;
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(CubeIn(other));

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.tag != GameTags.c) return;
        Cubenumber--;
        ShowCount();
    }

    private IEnumerator CubeIn(Collider other)
    {
        if (other.sceneObject.tag != GameTags.c) yield break;
        Cubenumber++;
        ShowCount();
        yield return One;
        DebugLog.Log(Format.Num(Cubenumber));
        if (Cubenumber >= 5)
        {
            LevelSuccessFlag = true;
            DebugLog.Log(Format.Bool(LevelSuccessFlag) + "Level success flag");
        }
    }

    private void ShowCount()
    {
        gpc.filImage.fillAmount = Cubenumber * 0.2f;
        DebugLog.Log(Format.Num(gpc.filImage.fillAmount));
        VehicleParts.SetProgressText(gpc, Format.Num(Cubenumber * 20) + "%");
    }
}
