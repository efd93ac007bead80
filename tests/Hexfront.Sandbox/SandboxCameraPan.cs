/// <summary>W, A, S and D move the camera over the map, within the map's extent.</summary>
public sealed class SandboxCameraPan : Component
{
    public float moveSpeed = 12f;
    /// <summary>Bounds of the camera's x and z.</summary>
    public Vector2 min = new(float.MinValue), max = new(float.MaxValue);

    protected override void Update()
    {
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move.Z += 1f;
        if (Input.GetKey(Key.S)) move.Z -= 1f;
        if (Input.GetKey(Key.A)) move.X -= 1f;
        if (Input.GetKey(Key.D)) move.X += 1f;
        if (move == Vector3.Zero) return;
        var p = node.position + move * moveSpeed * Time.deltaTime;
        node.position = new Vector3(Math.Clamp(p.X, min.X, max.X), p.Y, Math.Clamp(p.Z, min.Y, max.Y));
    }
}
