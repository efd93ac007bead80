/// <summary>The battle's explosion: a fireball that swells and fades while its sparks fly, gone at the end.</summary>
public class ExplosionTests
{
    [Fact]
    public void An_explosion_grows_fades_and_destroys_itself_after_its_lifetime()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var node = new Node("Boom");
        node.AddComponent<Explosion>(e => { e.lifetime = 0.5f; e.sparks = 4; });
        rt.Step(1f / 60);
        var ball = node.Find("Fireball")!;
        // The five children are the fireball and the four sparks set above.
        Assert.Equal(5, node.childCount);
        var renderer = ball.GetComponent<MeshRenderer>()!;
        // Sampled after the first step, so the later readings are compared with a ball already in
        // motion.
        float scale = ball.localScale.X, alpha = renderer.material.color.a;
        for (int i = 0; i < 10; i++) rt.Step(1f / 60);
        Assert.True(ball.localScale.X > scale);
        Assert.True(renderer.material.color.a < alpha);
        Assert.Contains(renderer, rt.allRenderers);

        // 1 + 10 + 19 steps of 1/60 s make 30, the whole 0.5 s lifetime; the node and its renderer
        // must then be gone.
        for (int i = 0; i < 19; i++) rt.Step(1f / 60);
        Assert.Null(Scene.Find("Boom"));
        Assert.True(node.isDestroyed);
        Assert.DoesNotContain(renderer, rt.allRenderers);
    }
}
