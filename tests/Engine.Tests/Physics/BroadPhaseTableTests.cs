using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class BroadPhaseTableTests
{
    // The broad phase's pair table is walked whole every step, so it is kept small while few pairs
    // exist; it must still grow for a crowd, come back once the crowd goes, and keep finding contacts.
    [Fact]
    public void PairTable_GrowsForACrowd_ShrinksAfterIt_AndStillFindsContacts()
    {
        var crowd = new List<SceneObject>();
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            for (int x = 0; x < 30; x++)
            for (int z = 0; z < 20; z++)
                crowd.Add(Build.Box($"crate {x},{z}", new Vector3(x * 2f - 30f, 0.5f, z * 2f - 20f)));
        });
        game.Step(2);
        var tree = game.Runtime.Physics.World.DynamicTree;
        Assert.True(tree.HashSetInfo.Count >= crowd.Count, $"pairs {tree.HashSetInfo}");
        Assert.True(tree.HashSetInfo.TotalSize > BroadPhaseTable.SmallSlots);

        foreach (var crate in crowd.Skip(10)) Component.Destroy(crate);
        game.Step(2);
        Assert.Equal(BroadPhaseTable.SmallSlots, tree.HashSetInfo.TotalSize);

        var dropped = Build.Box("dropped", new Vector3(20, 4, 20));
        var log = dropped.AddComponent<EventLog>();
        game.Step(120);
        Assert.Equal(0.5f, dropped.transform.position.Y, 0.05f);
        Assert.Equal(1, log.CollisionEnters);
        Assert.All(crowd.Take(10), c => Assert.Equal(0.5f, c.transform.position.Y, 0.05f));
    }
}
