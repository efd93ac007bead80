/// <summary>W A S D move a camera over the ground, forward and aside, at a speed in units a second.</summary>
public static class KeyPan
{
    public static void Step(Node camera, float speed)
    {
        float d = speed * Time.deltaTime;
        var p = camera.position;
        if (Input.GetKey(Key.W)) p.Z += d;
        if (Input.GetKey(Key.S)) p.Z -= d;
        if (Input.GetKey(Key.A)) p.X -= d;
        if (Input.GetKey(Key.D)) p.X += d;
        camera.position = p;
    }
}
