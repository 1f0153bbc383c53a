using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Hosting;

public class ActiveRenderersTests
{
    [Fact]
    public void TheDrawList_HoldsWhatIsShown_AndFollowsObjectsThatMoveBetweenBranchesOrGo()
    {
        SceneObject shown = null!, hidden = null!, loose = null!;
        MeshRenderer nearCube = null!, underHidden = null!, underOff = null!, offItself = null!;
        using var game = new TestGame(_ =>
        {
            shown = new SceneObject("Shown level");
            hidden = new SceneObject("Hidden level");
            nearCube = Cube("Near", shown.transform);
            underHidden = Cube("Far", hidden.transform);
            var off = new SceneObject("Switched off", shown.transform);
            underOff = Cube("Under off", off.transform);
            off.SetActive(false);
            offItself = Cube("Disabled", shown.transform);
            offItself.enabled = false;
            loose = new SceneObject("Loose");
            hidden.SetActive(false);
        });
        var scene = game.Runtime.Scenes.ActiveScene!;
        var list = new ActiveRenderers();
        Assert.Equal([nearCube], list.Of(scene));

        // Taken out of the hidden level, the cube is a root of its own and shows.
        underHidden.transform.SetParent(null);
        Assert.Equal([nearCube, underHidden], list.Of(scene));

        // Moved under an object made later, it shows from there; the shown level going takes its cube along.
        underHidden.transform.SetParent(loose.transform);
        Component.Destroy(shown);
        game.Step();
        Assert.Equal([underHidden], list.Of(scene));
        Assert.DoesNotContain(underOff, list.Of(scene));
    }

    private static MeshRenderer Cube(string name, Transform parent) =>
        Primitives.Create(PrimitiveType.Cube, name, parent, null).GetComponent<MeshRenderer>()!;
}
