/// <summary>The templates of the game scene: a hex tile with its six edge markers, an empty region, the dice.</summary>
public static class GameTemplates
{
    /// <summary>Corner pairs of each direction's edge (corners from <see cref="HexShape.Corners"/>).</summary>
    static readonly (int a, int b)[] edgeCorners = { (1, 2), (0, 1), (5, 0), (4, 5), (3, 4), (2, 3) };


    public static readonly Template Hex = new("Hex", BuildHex);
    public static readonly Template Region = new("Region", BuildRegion);

    /// <summary>The ring on an own region's capital that can still act this turn.</summary>
    public static readonly Template ReadyRing = new("Ready Ring", () =>
    {
        var n = new Node("Ready Ring");
        n.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.Ring;
            r.material = new Material(SceneValues.ReadyRingColor) { lit = false };
        });
        return n;
    });

    /// <summary>The pad's cursor, a bright band round the capital of the region it is on.</summary>
    public static readonly Template CursorRing = new("Map Cursor Ring", () =>
    {
        var n = new Node("Map Cursor Ring");
        n.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.CursorRing;
            r.material = new Material(SceneValues.CursorRingColor) { lit = false };
        });
        // Over the dice's own labels: the chance to take the region, while it is a target of the selection.
        var odds = new Node("Odds", n);
        odds.localPosition = new Vector3(0, SceneValues.DiceHeight + 1.1f, 0);
        odds.AddComponent<TextLabel3D>(l =>
        {
            l.fontSize = SceneValues.DieLabelSize;
            l.worldHeight = SceneValues.DieLabelWorldHeight;
            l.color = SceneValues.AccentColor;
            l.outline = true;
        });
        return n;
    });

    /// <summary>The sea under the map, centred on the grid and a little below the tiles.</summary>
    public static Node Sea()
    {
        var sea = new Node("Sea");
        sea.position = new Vector3(-0.75f, -0.03f, -23.5f);
        sea.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.Sea;
            r.material = new Material(Color.white, Art.Sea);
        });
        return sea;
    }

    /// <summary>The fireball over a conquered region; it removes itself.</summary>
    public static readonly Template Explosion = new("Explosion", () =>
    {
        var n = new Node("Explosion");
        n.AddComponent<Explosion>();
        return n;
    });

    static readonly Template[] dice = Enumerable.Range(0, UnitManager.typeCount).Select(t => new Template("Die " + t, () => BuildDie(t))).ToArray();

    public static Template Die(int type) => dice[type];

    /// <summary>Die colours by type: infantry white, artillery blue, tanks red.</summary>
    public static readonly Color[] DieColors =
    {
        new(0.96f, 0.95f, 0.9f, 1), new(0.33f, 0.55f, 0.96f, 1), new(0.92f, 0.3f, 0.27f, 1),
    };

    static Node BuildHex()
    {
        var tile = new Node("HexBase") { tag = "Hex", layer = "Hex" };
        tile.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.HexPrism(SceneValues.HexRadius, SceneValues.HexHalfDepth, SceneValues.HexHeight);
            r.material = new Material(Color.white, Art.Hex);
        });
        tile.AddComponent<HexCollider>(c =>
        {
            c.radius = SceneValues.HexRadius;
            c.halfDepth = SceneValues.HexHalfDepth;
            c.height = SceneValues.HexHeight;
        });
        var corners = HexShape.Corners(SceneValues.HexRadius, SceneValues.HexHalfDepth);
        for (int d = 0; d < 6; d++)
        {
            var a = corners[edgeCorners[d].a];
            var b = corners[edgeCorners[d].b];
            var mid = (a + b) / 2;
            var inward = -Vector2.Normalize(mid) * SceneValues.BorderInset;
            var edge = b - a;
            var marker = new Node("Border_" + d, tile);
            // A flat strip just above the top face: two triangles, where a box would cost twelve.
            marker.localPosition = new Vector3(mid.X + inward.X, SceneValues.HexHeight + 0.01f, mid.Y + inward.Y);
            marker.localEulerAngles = new Vector3(90, MathF.Atan2(-edge.Y, edge.X) * 180 / MathF.PI, 0);
            marker.localScale = new Vector3(edge.Length() - SceneValues.BorderInset, SceneValues.BorderWidth, 1);
            marker.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = Meshes.Quad;
                r.material = new Material(SceneValues.BorderColor) { lit = false };
            });
        }
        return tile;
    }

    /// <summary>
    /// Where the marker of edge <paramref name="d"/> lies, and its scale, as a strip <paramref name="width"/>
    /// wide whose outer side runs <paramref name="outer"/> in from the tile's edge and whose ends reach the
    /// corners where it meets the strips of the edges beside it, so an outline of such strips has no gaps.
    /// </summary>
    public static (Vector3 position, Vector3 scale) BorderStrip(int d, float outer, float width)
    {
        var corners = HexShape.Corners(SceneValues.HexRadius, SceneValues.HexHalfDepth);
        Vector2 Inward(int edge)
        {
            var (a, b) = edgeCorners[edge];
            var along = corners[b] - corners[a];
            var n = Vector2.Normalize(new Vector2(-along.Y, along.X));
            return Vector2.Dot(n, corners[a]) > 0 ? -n : n;
        }
        // An inset corner lies `outer` in from both edges that meet there.
        Vector2 Inset(int corner, int edge)
        {
            int other = Array.FindIndex(edgeCorners, e => e != edgeCorners[edge] && (e.a == corner || e.b == corner));
            var n1 = Inward(edge);
            var n2 = Inward(other);
            return corners[corner] + (n1 + n2) * (outer / (1 + Vector2.Dot(n1, n2)));
        }
        var (ca, cb) = edgeCorners[d];
        var from = Inset(ca, d);
        var to = Inset(cb, d);
        var middle = (from + to) / 2 + Inward(d) * (width / 2);
        return (new Vector3(middle.X, SceneValues.HexHeight + 0.01f, middle.Y), new Vector3(Vector2.Distance(from, to), width, 1));
    }

    static readonly Vector3[] LabelPlace = { new(0, -0.65f, 0), new(0.3f, -0.35f, 0), new(-0.3f, -0.35f, 0) };

    static Node BuildRegion()
    {
        var region = new Node("Region");
        var diceContainer = new Node("Dice", region);
        region.AddComponent<Region>(r => r.diceContainer = diceContainer);
        return region;
    }

    /// <summary>
    /// A die stands upside down (the region turns it by 180° about x and y), so its body sits at local +y
    /// to rest on the tile, and its label floats at local −y above it.
    /// </summary>
    static Node BuildDie(int type)
    {
        const float size = 0.78f;
        var die = new Node("Die");
        // A die is part of its region for clicks: a click on its upper part, above the tiles, finds it.
        var body = new Node("Body", die) { layer = InputManager.DiceLayer };
        body.localPosition = new Vector3(0, SceneValues.DiceHeight - SceneValues.HexHeight - size / 2, 0);
        body.localScale = new Vector3(size);
        body.AddComponent<BoxCollider>();
        body.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.Die;
            r.material = new Material(DieColors[type], Art.DieFaces);
        });
        var floating = new Node("Floating", die);
        // Above the die: the middle one (standing farther back) higher, the two side ones a little outwards
        // (the die stands turned, so local x and y point the other way), so the three labels never touch.
        floating.localPosition = LabelPlace[type];
        var text = new Node("Text", floating);
        text.AddComponent<TextLabel3D>(l =>
        {
            l.fontSize = SceneValues.DieLabelSize;
            l.worldHeight = SceneValues.DieLabelWorldHeight;
            l.richText = true;
            l.outline = true;
        });
        return die;
    }
}
