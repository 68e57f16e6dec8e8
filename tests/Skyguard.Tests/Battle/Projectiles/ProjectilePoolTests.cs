using System.Numerics;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Projectiles;

public class ProjectilePoolTests
{
    [Theory]
    [InlineData(10, 6)]
    [InlineData(100, 11)]
    [InlineData(400, 14)]
    public void A_pool_climbing_to_a_new_high_builds_in_few_of_its_takes(int high, int mostTakesThatBuild)
    {
        using var host = new TestHost();
        var pool = new ProjectilePool<Bullet>(null, "Bullet");
        var taken = new List<Bullet>(high);
        int building = 0;
        for (int i = 0; i < high; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            taken.Add(pool.Take(new Vector3(i, 0f, 0f), Quaternion.Identity));
            if (GC.GetAllocatedBytesForCurrentThread() != before) building++;
        }

        // Each time it runs out it makes half as many again as spares, so the takes that build
        // grow with the logarithm of the high, not with every projectile more in the air.
        Assert.InRange(building, 1, mostTakesThatBuild);
        Assert.InRange(pool.Created, high, high + high / 2 + 1);
        Assert.Equal(high, taken.Distinct().Count());
        Assert.All(taken, b => Assert.True(b.SceneObject.ActiveSelf));
        foreach (var b in taken) pool.Return(b);
        Assert.All(taken, b => Assert.False(b.SceneObject.ActiveSelf));
    }
}
