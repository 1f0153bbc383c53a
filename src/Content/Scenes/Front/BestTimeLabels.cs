using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// Writes each open level's best time under its button, again whenever a level opens while the
/// labels show, and shows WATCH beside a best time.
/// </summary>
public sealed class BestTimeLabels : Component
{
    public Text[] bestTime = [];
    public SceneObject[] watch = [];
    private bool[] _open = [];
    private string[] _keys = [];

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (_open.Length != bestTime.Length)
        {
            _open = new bool[bestTime.Length];
            _keys = [.. Enumerable.Range(0, bestTime.Length).Select(SettingsKeys.LevelOpen)]; // no new key strings every frame
        }
        for (int i = 0; i < bestTime.Length; i++)
        {
            bool open = Settings.GetInt(_keys[i]) == SettingsKeys.OpenMark;
            if (!force && open == _open[i]) continue;
            _open[i] = open;
            var best = open ? BestTimes.Get(i) : null;
            bestTime[i].text = !open ? "" : best is { } b ? "BEST  " + BestTimes.Clock(b) + " left" : "NOT PLAYED YET";
            if (i < watch.Length && watch[i].activeSelf != (best != null)) watch[i].SetActive(best != null);
        }
    }
}
