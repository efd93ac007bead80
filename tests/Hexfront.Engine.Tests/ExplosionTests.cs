/*
 * Follows one Explosion through its life: after the first frame its child nodes exist, later
 * frames enlarge and fade the fireball, and at the end of the lifetime its node and renderer are
 * gone.
 */
namespace Hexfront.Engine.Tests;

public class ExplosionTests
{
    [Fact]
    public void An_explosion_grows_fades_and_destroys_itself_after_its_lifetime()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var node = new Node("Boom");
        node.AddComponent<Explosion>(e => { e.lifetime = 0.5f; e.sparks = 4; });
        rt.Step(TestUtil.Dt);
        var ball = node.Find("Fireball")!;
        // The fireball plus the 4 sparks.
        Assert.Equal(5, node.childCount);
        var renderer = ball.GetComponent<MeshRenderer>()!;
        float scale = ball.localScale.X, alpha = renderer.material.color.a;
        rt.Steps(10);
        Assert.True(ball.localScale.X > scale);
        Assert.True(renderer.material.color.a < alpha);
        Assert.Contains(renderer, rt.allRenderers);

        // 1 + 10 + 19 = 30 frames, which at 60 per second is the lifetime of 0.5 s.
        rt.Steps(19);
        Assert.Null(Scene.Find("Boom"));
        Assert.True(node.isDestroyed);
        Assert.DoesNotContain(renderer, rt.allRenderers);
    }
}
