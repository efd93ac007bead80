/// <summary>
/// A scene that exercises the platform end to end: the 32 × 24 hex grid under the map camera, region
/// borders, labels in the world, hover and click picking, camera panning, and a UI panel whose button
/// plays a sound made in code.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>
    /// Neighbour rejects positions outside these two sizes. The 1.5 and 2 unit tile spacing is
    /// written out both in TilePosition and in its inverse in Neighbour, so a change to one must be
    /// made in the other.
    /// </summary>
    public const int columns = 32;
    public const int rows = 24;
    public const int focusColumn = 16;
    public const int focusRow = 12;
    /// <summary>
    /// Shared by the tile mesh, the tile collider and the height of the border boxes, so the three
    /// stay level with one another.
    /// </summary>
    public const float tileHeight = 0.25f;
    /// <summary>
    /// From the tile looked at to the camera: 8 up and 9 back, an angle of about 41.6 degrees,
    /// which the 42 degree pitch set in Build nearly matches. Changing one without the other moves
    /// the focus tile off the middle of the view.
    /// </summary>
    public static readonly Vector3 cameraOffset = new(0f, 8f, -9f);

    /// <summary>
    /// ColorRegions can keep a region apart from its neighbours for certain only while fewer of
    /// them are coloured than there are entries here.
    /// </summary>
    static readonly Color[] palette =
    {
        new(0.47f, 0.68f, 0.38f), // meadow
        new(0.86f, 0.76f, 0.47f), // wheat
        new(0.27f, 0.50f, 0.36f), // forest
        new(0.78f, 0.50f, 0.36f), // clay
        new(0.42f, 0.55f, 0.76f), // lake
        new(0.62f, 0.50f, 0.70f), // heather
        new(0.66f, 0.64f, 0.60f), // stone
    };

    /// <summary>
    /// One region is made per name, and the index ties name, seed and colour together. Seeds are
    /// drawn in sequence, so a name added at the end leaves the earlier seeds where they were,
    /// though their regions may lose tiles to the new one.
    /// </summary>
    static readonly string[] regionNames =
    {
        "Aldmoor", "Brenfell", "Calder", "Dunmere", "Eastwick", "Fallow", "Greyhaven",
        "Highmoor", "Ivel", "Juniper", "Kestrel", "Lowmarch", "Mirefield", "Northby",
        "Oakhurst", "Pellwick", "Quarry", "Redmere", "Stonebrook", "Thornhill",
    };

    /// <summary>Where tile (column, row) stands: columns to the right, rows away from the camera, odd columns half a row lower.</summary>
    public static Vector3 TilePosition(int column, int row) =>
        new(1.5f * column - 24f, 0f, -2f * row - (column % 2 == 1 ? 1f : 0f));

    /// <summary>
    /// Row by row, so (16, 12) is 12 * 32 + 16 = 400. The way back is n % columns and n / columns,
    /// which holds only for a column within the map.
    /// </summary>
    public static int TileIndex(int column, int row) => row * columns + column;

    /// <summary>
    /// Works from data to nodes: seeds give each tile its region, the finished region map gives the
    /// colours, and only then are tiles, borders and labels made. The picker comes last because it
    /// is handed the tiles, the marker and the two texts of the panel.
    /// </summary>
    public static void Build()
    {
        var seeds = RegionSeeds();
        var region = new int[columns * rows];
        // Distance is measured between world positions rather than in columns and rows, so the
        // half-row shift of odd columns counts.
        for (int n = 0; n < region.Length; n++) region[n] = NearestSeed(seeds, TilePosition(n % columns, n / columns));
        var regionColors = ColorRegions(region, seeds.Length);
        // Filled in the order of the loops below, so tiles[n] is the tile with TileIndex n, the
        // same index that region uses.
        var tiles = new List<MeshRenderer>(columns * rows);
        var mesh = Meshes.HexPrism(1f, 1f, tileHeight);
        var texture = TileTexture();
        var map = new Node("Map");
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int n = TileIndex(column, row);
                var tile = new Node($"HexBase ({n})", map) { tag = "Hex", layer = "Hex" };
                tile.localPosition = TilePosition(column, row);
                var color = regionColors[region[n]];
                tiles.Add(tile.AddComponent<MeshRenderer>(r =>
                {
                    r.mesh = mesh;
                    // Mesh and texture are shared, but each tile has a material of its own.
                    // SandboxRecolour darkens the materials one by one, and a shared one would be
                    // darkened again for each tile that used it.
                    r.material = new Material(color, texture);
                }));
                tile.AddComponent<HexCollider>(c =>
                {
                    c.radius = 1f;
                    c.halfDepth = 1f;
                    c.height = tileHeight;
                });
            }
        }
        AddBorders(map, region);
        for (int i = 0; i < seeds.Length; i++) AddLabel(map, regionNames[i], TilePosition(seeds[i].column, seeds[i].row), 18f);

        var camera = new Node("Main Camera") { tag = "MainCamera" };
        // The focus tile stands at (0, 0, -24), so the camera starts at (0, 8, -33).
        camera.position = TilePosition(focusColumn, focusRow) + cameraOffset;
        camera.rotation = Rotation.Euler(42f, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45f;
            c.backgroundColor = new Color(0.09f, 0.13f, 0.2f);
        });
        // Column 0 of the last row has the smallest x and a far negative z, and the last column of
        // row 0 the largest x. With the camera's offset added, x runs from -24 to 22.5 and z from
        // -55 to -10, so the limits apply to the camera and not to the point it looks at.
        var first = TilePosition(0, rows - 1);
        var last = TilePosition(columns - 1, 0);
        camera.AddComponent<SandboxCameraPan>(p =>
        {
            p.min = new Vector2(first.X, first.Z) + new Vector2(cameraOffset.X, cameraOffset.Z);
            p.max = new Vector2(last.X, last.Z) + new Vector2(cameraOffset.X, cameraOffset.Z);
        });

        // The jiggle takes the camera's position in its Start as home, so the camera is placed
        // before this.
        if (Environment.GetEnvironmentVariable("SANDBOX_JIGGLE") != null) camera.AddComponent<SandboxJiggle>();
        // Unset or not a whole number, the variable adds no component.
        if (int.TryParse(Environment.GetEnvironmentVariable("SANDBOX_RECOLOUR_AT"), out int recolourAt))
            map.AddComponent<SandboxRecolour>(r => { r.frame = recolourAt; r.tiles = tiles; });
        // A view that does not start at the window's corner, whose kept picture must be copied into place.
        if (Environment.GetEnvironmentVariable("SANDBOX_INSET") != null) camera.GetComponent<Camera>()!.rect = new Rect(0.1f, 0.2f, 0.75f, 0.7f);

        var marker = AddLabel(map, "", Vector3.Zero, 24f);
        marker.SetActive(false);
        var ui = BuildUi();
        new Node("Picker").AddComponent<SandboxPicker>(p =>
        {
            p.tiles = tiles;
            p.hoverLabel = ui.hover;
            p.selectionLabel = ui.selection;
            p.marker = marker;
        });
    }

    static Node AddLabel(Node parent, string text, Vector3 at, float size)
    {
        var node = new Node("Label " + text, parent);
        node.localPosition = at + new Vector3(0f, 0.7f, 0f);
        node.AddComponent<TextLabel3D>(l =>
        {
            l.text = text;
            l.fontSize = size;
            l.color = Color.white;
        });
        return node;
    }

    // ---------------------------------------------------------------- the map

    static (int column, int row)[] RegionSeeds()
    {
        // A fixed scatter, so every run (and the window test) sees the same map.
        var seeds = new (int, int)[regionNames.Length];
        // The state of a xorshift generator, which must not start at zero, since it would then
        // stay there. Being written out here, the sequence does not depend on a library's random
        // numbers. The first two draws are 723471715 and 2497366906, which put seed 0 at column 3,
        // row 10.
        uint state = 2463534242;
        for (int i = 0; i < seeds.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int column = (int)(state % columns);
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            seeds[i] = (column, (int)(state % rows));
        }
        return seeds;
    }

    static int NearestSeed((int column, int row)[] seeds, Vector3 p)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < seeds.Length; i++)
        {
            float d = Vector3.DistanceSquared(p, TilePosition(seeds[i].column, seeds[i].row));
            // The strict comparison gives a tile equally far from two seeds to the one with the
            // lower index.
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The tile across edge <paramref name="edge"/> of tile <paramref name="n"/>, or −1 at the map's rim.</summary>
    static int Neighbour(int n, int edge)
    {
        // The tile's centre is the origin of the corners, so going twice as far as the middle of
        // an edge lands on the centre of the tile beyond it. This spares a table of neighbours for
        // odd and even columns.
        var corners = HexShape.Corners(1f, 1f);
        var mid = (corners[edge] + corners[(edge + 1) % 6]) / 2f;
        var across = TilePosition(n % columns, n / columns) + 2f * new Vector3(mid.X, 0f, mid.Y);
        // Invert TilePosition: x = 1.5 column − 24, z = −2 row − (column odd ? 1 : 0).
        int column = (int)MathF.Round((across.X + 24f) / 1.5f);
        // Column comes first because the row depends on whether it is odd. Without this test a
        // column of 32 in row 0 would turn into index 32, the first tile of row 1.
        if (column < 0 || column >= columns) return -1;
        int row = (int)MathF.Round((-across.Z - (column % 2 == 1 ? 1f : 0f)) / 2f);
        return row < 0 || row >= rows ? -1 : TileIndex(column, row);
    }

    /// <summary>Colours for the regions, neighbours apart where the palette allows.</summary>
    static Color[] ColorRegions(int[] region, int count)
    {
        // Which regions touch which, gathered from the six edges of each tile. A shared edge is
        // seen from both sides, so the relation goes both ways.
        var neighbours = new HashSet<int>[count];
        for (int i = 0; i < count; i++) neighbours[i] = new HashSet<int>();
        for (int n = 0; n < region.Length; n++)
        {
            for (int e = 0; e < 6; e++)
            {
                int other = Neighbour(n, e);
                if (other >= 0 && region[other] != region[n]) neighbours[region[n]].Add(region[other]);
            }
        }
        var choice = new int[count];
        // -1 marks a region not yet coloured and equals no candidate, so only neighbours with a
        // lower index limit the choice.
        Array.Fill(choice, -1);
        for (int i = 0; i < count; i++)
        {
            // The search starts at a different colour for successive regions, which spreads the
            // palette: region 8 tries 1, then 2, and wraps round to 0. If all seven are taken, the
            // starting colour stands and two neighbours share it.
            int pick = i % palette.Length;
            for (int c = 0; c < palette.Length; c++)
            {
                int candidate = (i + c) % palette.Length;
                if (neighbours[i].All(j => choice[j] != candidate)) { pick = candidate; break; }
            }
            choice[i] = pick;
        }
        return choice.Select(c => palette[c]).ToArray();
    }

    /// <summary>Thin dark boxes along every edge between tiles of different regions.</summary>
    static void AddBorders(Node map, int[] region)
    {
        var corners = HexShape.Corners(1f, 1f);
        var material = new Material(new Color(0.16f, 0.14f, 0.13f));
        var borders = new Node("Borders", map);
        for (int n = 0; n < region.Length; n++)
        {
            for (int e = 0; e < 6; e++)
            {
                int other = Neighbour(n, e);
                // An edge inside the map is met from both of its tiles and drawn from the one with
                // the lower index. The test also drops the -1 of the rim, and must come first so
                // that -1 is not used as an index.
                if (other < n || region[other] == region[n]) continue;
                AddEdgeBox(borders, TilePosition(n % columns, n / columns), corners[e], corners[(e + 1) % 6], material);
            }
        }
    }

    /// <summary>A box lying along one edge of the tile at <paramref name="centre"/>, just above its top.</summary>
    public static Node AddEdgeBox(Node parent, Vector3 centre, Vector2 a, Vector2 b, Material material)
    {
        var mid = (a + b) / 2f;
        var along = b - a;
        var box = new Node("Border", parent);
        box.localPosition = centre + new Vector3(mid.X, tileHeight + 0.03f, mid.Y);
        // A positive turn about +y carries +x towards -z, hence the minus sign: an edge along +z
        // has an angle of 90 degrees and needs a turn of -90.
        box.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan2(along.Y, along.X));
        // The extra 0.08 of length makes boxes that meet at a corner overlap instead of leaving a
        // notch.
        box.localScale = new Vector3(along.Length() + 0.08f, 0.06f, 0.12f);
        box.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.Cube;
            r.material = material.Clone();
        });
        return box;
    }

    /// <summary>White with a soft darker rim along the hex outline, so neighbouring tiles read apart.</summary>
    static Texture TileTexture()
    {
        const int size = 128;
        var texture = new Texture("hex tile", size, size) { mipmaps = true };
        var corners = HexShape.Corners(1f, 1f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The top face maps the hex's bounding box onto the texture, +z at row 0.
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                float edge = float.MaxValue;
                for (int i = 0; i < 6; i++) edge = MathF.Min(edge, DistanceToSegment(p, corners[i], corners[(i + 1) % 6]));
                // Up to 0.04 from the outline the shade is 0.8, from 0.11 on it is 1, and between
                // them it rises evenly: at 0.075 it is 0.9.
                float shade = 1f - 0.2f * Math.Clamp(1f - (edge - 0.04f) / 0.07f, 0f, 1f);
                byte v = Color32.ToByte(shade);
                texture.SetPixel(x, y, new Color32(v, v, v));
            }
        }
        texture.Apply();
        return texture;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The nearest point on the whole line, held to the segment's ends. The two ends must
        // differ, or this divides by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // ---------------------------------------------------------------- the panel

    static (Text hover, Text selection) BuildUi()
    {
        var canvasNode = new Node("Canvas") { layer = "UI" };
        canvasNode.AddComponent<Canvas>(c => c.renderMode = RenderMode.ScreenSpaceOverlay);
        canvasNode.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = new Vector2(1280, 720);
            s.matchWidthOrHeight = 0.5f;
        });
        var rounded = RoundedSprite();

        var panel = UiNode("Panel", canvasNode);
        panel.AddComponent<Image>(i =>
        {
            i.sprite = rounded;
            i.type = ImageType.Sliced;
            // Opaque with SANDBOX_OPAQUE_PANEL set, so the world under it need not be drawn.
            i.color = new Color(0.06f, 0.08f, 0.12f, Environment.GetEnvironmentVariable("SANDBOX_OPAQUE_PANEL") != null ? 1f : 0.86f);
        });
        // Offsets are taken from the anchor corner with y upwards, so under a top left anchor a
        // negative y goes down.
        panel.rect!.Place(new Vector2(0, 1), new Vector2(400, 196), new Vector2(20, -20), new Vector2(0, 1));

        var topLeft = new Vector2(0, 1);
        AddText(panel, "Title", "Hexfront sandbox", 22, topLeft, new Vector2(20, -14), new Vector2(360, 30), t => t.bold = true);
        var hover = AddText(panel, "TileLabel", "", 18, topLeft, new Vector2(20, -50), new Vector2(360, 26), t => t.richText = true);
        var selection = AddText(panel, "SelectionLabel", "", 16, topLeft, new Vector2(20, -78), new Vector2(360, 24), t => t.richText = true);
        var hint = AddText(panel, "Hint", "W A S D pan the camera, click a tile to select it", 14, topLeft, new Vector2(20, -104), new Vector2(360, 22),
            t => t.color = new Color(0.72f, 0.76f, 0.82f));
        if (int.TryParse(Environment.GetEnvironmentVariable("SANDBOX_RETEXT_AT"), out int retextAt))
            canvasNode.AddComponent<SandboxRetext>(r => { r.frame = retextAt; r.text = hint; });

        var buttonNode = UiNode("ClickButton", panel);
        buttonNode.rect!.Place(topLeft, new Vector2(160, 40), new Vector2(20, -138), topLeft);
        var image = buttonNode.AddComponent<Image>(i =>
        {
            i.sprite = rounded;
            i.type = ImageType.Sliced;
        });
        // Made before the button component, which is handed both the image and this source.
        var source = buttonNode.AddComponent<AudioSource>();
        var caption = AddText(buttonNode, "Text", "Play click", 17, topLeft, Vector2.Zero, Vector2.Zero, t =>
        {
            t.bold = true;
            t.alignment = TextAnchor.MiddleCenter;
            // Keeps the caption, which lies over the button, from taking the pointer in its place.
            t.raycastTarget = false;
        });
        // Replaces the zero size given above, so the caption follows the button's size.
        caption.rectTransform.Stretch();
        buttonNode.AddComponent<SandboxButton>(b =>
        {
            b.image = image;
            b.source = source;
            b.clip = MakeClick();
        });

        AddText(canvasNode, "Footer", "F11 full screen", 14, new Vector2(1, 0), new Vector2(-16, 12), new Vector2(300, 22), t =>
        {
            t.alignment = TextAnchor.LowerRight;
            t.color = new Color(1f, 1f, 1f, 0.6f);
            t.shadow = true;
        });
        return (hover, selection);
    }

    static Node UiNode(string name, Node parent)
    {
        var node = new Node(name, parent) { layer = "UI" };
        // Gives the node the rect that callers then use without a null check.
        node.AddRect();
        return node;
    }

    /// <summary>A label of fixed size whose pivot is the anchor corner of the parent it hangs from.</summary>
    static Text AddText(Node parent, string name, string text, int size, Vector2 anchor, Vector2 offset, Vector2 extent, Action<Text> setup)
    {
        var node = UiNode(name, parent);
        node.rect!.Place(anchor, extent, offset, anchor);
        return node.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = TextAnchor.MiddleLeft;
            t.color = Color.white;
            // Runs last, so a caller can override the defaults above, as the button caption does
            // with its alignment.
            setup(t);
        });
    }

    /// <summary>A white rounded rectangle with an anti-aliased edge, drawn nine-sliced.</summary>
    static Sprite RoundedSprite()
    {
        const int size = 32, radius = 10;
        var texture = new Texture("rounded", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The nearest point of the inner square from 10 to 22. Its distance d is 9.5 for a
                // pixel at the middle of a side, which gives full alpha, and about 13.4 for the
                // corner pixel, which gives none.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                texture.SetPixel(x, y, new Color32(255, 255, 255, Color32.ToByte(Math.Clamp(radius - d + 0.5f, 0f, 1f))));
            }
        }
        texture.Apply();
        // The slice borders equal the radius, so the rounded corners lie wholly in the parts that
        // nine-slicing does not stretch.
        return new Sprite("rounded", texture, (radius, radius, radius, radius));
    }

    /// <summary>A short bright tick: a decaying tone over a little noise.</summary>
    public static AudioClip MakeClick()
    {
        const int rate = 44100;
        // 45 milliseconds, or 1984 samples. Multiplying before dividing matters, as 45 / 1000 is
        // zero in whole numbers.
        var samples = new float[rate * 45 / 1000];
        // A fixed seed gives the same noise on each call.
        var random = new Random(7);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / rate;
            // Falls to about 0.017 by the last sample, so the clip ends without an audible step.
            float envelope = MathF.Exp(-t * 90f);
            float tone = MathF.Sin(2f * MathF.PI * 1760f * t) * 0.6f;
            float noise = ((float)random.NextDouble() * 2f - 1f) * 0.25f;
            // The sum stays within 0.85, so the peak is at most 0.68 and does not clip.
            samples[i] = (tone + noise) * envelope * 0.8f;
        }
        return new AudioClip("click", samples, rate);
    }
}
