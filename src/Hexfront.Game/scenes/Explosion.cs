/// <summary>A fireball that swells and fades while sparks fly out and fall; the node destroys itself at the end.</summary>
public sealed class Explosion : Component
{
    public float lifetime = 1.2f;
    public float maxScale = 3f;
    public Color coreColor = new(1f, 0.85f, 0.35f, 0.95f);
    public Color smokeColor = new(0.35f, 0.3f, 0.28f, 0.8f);
    public int sparks = 18;

    float _age;
    MeshRenderer? _ball;
    readonly List<(Node node, MeshRenderer renderer, Vector3 velocity)> _sparks = new();
    /// <summary>
    /// One generator for every explosion, so two that start in the same frame still get different
    /// sparks.
    /// </summary>
    static readonly Random random = new();

    protected override void Start()
    {
        var ball = new Node("Fireball", node);
        ball.localPosition = Vector3.Zero;
        _ball = ball.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.Sphere;
            r.material = new Material(coreColor) { lit = false };
        });
        for (int i = 0; i < sparks; i++)
        {
            var s = new Node("Spark", node);
            s.localScale = new Vector3(0.18f);
            // y lies between 0.3 and 1.5, so each spark starts upwards and the vector never has
            // zero length, which Normalize could not turn into a direction.
            var dir = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 1.2f + 0.3f, (float)random.NextDouble() * 2 - 1);
            var r = s.AddComponent<MeshRenderer>(m =>
            {
                m.mesh = Meshes.Cube;
                m.material = new Material(new Color(1f, 0.6f + 0.4f * (float)random.NextDouble(), 0.2f, 1f)) { lit = false };
            });
            // The direction is cut to length 1 first, so the speed alone decides the pace: from 3
            // up to 6 units a second.
            _sparks.Add((s, r, Vector3.Normalize(dir) * (3f + 3f * (float)random.NextDouble())));
        }
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        float t = Math.Clamp(_age / lifetime, 0f, 1f);
        if (_ball != null)
        {
            // The square root makes the ball swell fast and then slow down: with maxScale 3 the
            // scale is 0.5 at t = 0, 1.75 at t = 0.25 and 3 at t = 1.
            float grow = 0.5f + (maxScale - 0.5f) * MathF.Sqrt(t);
            _ball.node.localScale = new Vector3(grow);
            var c = Color.Lerp(coreColor, smokeColor, t);
            _ball.material.color = c.WithAlpha(c.a * (1f - t));
        }
        for (int i = 0; i < _sparks.Count; i++)
        {
            var (s, r, v) = _sparks[i];
            v.Y -= 9f * Time.deltaTime;
            s.localPosition += v * Time.deltaTime;
            r.material.color = r.material.color.WithAlpha(1f - t);
            // The tuple read above is a copy, so without storing it back the speed gained by
            // falling would be lost each frame.
            _sparks[i] = (s, r, v);
        }
        if (_age >= lifetime) Destroy(node);
    }
}
