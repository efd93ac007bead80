/// <summary>
/// The battle panel's dice: before the rolls each side's dice wait, dimmed; in its phase a side's dice
/// rattle for a moment and settle on the faces the battle rolled, hits lit, misses dimmed, and only then
/// does the side's count of hits show. The panel stands at the top or the bottom of the screen, away
/// from the two regions that fight, and the camera makes room when neither place is clear. It shows what
/// the battle rolled and never rolls itself.
/// </summary>
public sealed class BattleView : Component
{
    /// <summary>One side's dice of one unit type: a die and a hit frame per slot, and a count of the dice past the last slot.</summary>
    public sealed class Row
    {
        public Image[] dice = Array.Empty<Image>();
        public Image[] frames = Array.Empty<Image>();
        public Text? more;
        public Vector3[] home = Array.Empty<Vector3>();
        /// <summary>The row's count of hits, held back while its dice still rattle.</summary>
        public Text? hits;
    }

    public Node panel = null!;
    public Vector2 panelSize;
    /// <summary>The panel's anchored offsets at the top and at the bottom of the screen.</summary>
    public Vector2 topOffset, bottomOffset;
    public Row[] attackerRows = Array.Empty<Row>(), defenderRows = Array.Empty<Row>();
    public Text? attackerNote, defenderNote;
    /// <summary>The die faces one to six.</summary>
    public Sprite[] faces = Array.Empty<Sprite>();
    public Color[] dieColors = Array.Empty<Color>();
    public float waitingShade = 0.45f;
    public float missShade = 0.5f;
    public float rollTime = 0.3f;
    public float rollStep = 0.06f;
    public float rattle = 2f;

    int seenBattle = -1, seenState = -1;
    float clock, nextRoll;
    bool attackerRolling, defenderRolling;
    // The rattle is only for the eye; the battle's own dice never see it.
    readonly Random look = new(7);

    /// <summary>Whether the panel stands at the top of the screen.</summary>
    public bool atTop { get; private set; } = true;

    protected override void Update()
    {
        var m = BattleScreenManager.instance;
        if (m == null || m.attacker == null || m.defender == null) return;
        if (m.battlesBegun != seenBattle)
        {
            seenBattle = m.battlesBegun;
            seenState = -1;
            Place(m.attacker, m.defender);
        }
        if (m.battleState != seenState)
        {
            seenState = m.battleState;
            Phase(m);
        }
        clock += Time.deltaTime;
        if (!attackerRolling && !defenderRolling) return;
        // Settled well inside the phase, however short the battle's phases are.
        if (clock >= MathF.Min(rollTime, 0.6f * m.phaseTime))
        {
            if (attackerRolling) Settle(attackerRows, m.attackerDice);
            if (defenderRolling) Settle(defenderRows, m.defenderDice);
            attackerRolling = defenderRolling = false;
            return;
        }
        if (clock < nextRoll) return;
        nextRoll = clock + rollStep;
        if (attackerRolling) Rattle(attackerRows);
        if (defenderRolling) Rattle(defenderRows);
    }

    void Phase(BattleScreenManager m)
    {
        clock = nextRoll = 0;
        int state = m.battleState;
        if (state == BattleScreenManager.BattleState.Start)
        {
            for (int t = 0; t < attackerRows.Length; t++)
            {
                Wait(attackerRows[t], t, m.attackerFiring[t]);
                Wait(defenderRows[t], t, m.defenderStanding[t]);
            }
            ShowHits(attackerRows, true);
            ShowHits(defenderRows, true);
            Note(attackerNote, 0, true);
            Note(defenderNote, 0, false);
        }
        else if (state == BattleScreenManager.BattleState.AttackerRolls)
        {
            for (int t = 0; t < attackerRows.Length; t++) Wait(attackerRows[t], t, m.attackerDice[t].Count);
            ShowHits(attackerRows, false);
            attackerRolling = true;
        }
        else if (state == BattleScreenManager.BattleState.DefenderRolls)
        {
            for (int t = 0; t < defenderRows.Length; t++) Wait(defenderRows[t], t, m.defenderDice[t].Count);
            ShowHits(defenderRows, false);
            defenderRolling = true;
            Note(attackerNote, m.attackerSurplus, true);
            Note(defenderNote, m.defenderSurplus, false);
        }
        else if (state == BattleScreenManager.BattleState.Decide && !string.IsNullOrEmpty(m.textResult?.text))
        {
            // The result's line takes the notes' place.
            Note(attackerNote, 0, true);
            Note(defenderNote, 0, false);
        }
    }

    static void ShowHits(Row[] rows, bool shown)
    {
        foreach (var row in rows) row.hits?.node.SetActive(shown);
    }

    static void Note(Text? note, int surplus, bool attackerHits)
    {
        if (note == null) return;
        if (surplus > 0) note.text = GameWords.Spare(surplus, attackerHits);
        note.node.SetActive(surplus > 0);
    }

    /// <summary>A row showing <paramref name="count"/> dice, dimmed, on faces of no meaning yet.</summary>
    void Wait(Row row, int type, int count)
    {
        for (int i = 0; i < row.dice.Length; i++)
        {
            bool shown = i < count;
            row.dice[i].node.SetActive(shown);
            row.frames[i].node.SetActive(false);
            if (!shown) continue;
            row.dice[i].sprite = faces[look.Next(faces.Length)];
            row.dice[i].color = Shade(dieColors[type], waitingShade);
            row.dice[i].node.localPosition = row.home[i];
        }
        if (row.more != null)
        {
            int extra = count - row.dice.Length;
            row.more.node.SetActive(extra > 0);
            if (extra > 0) row.more.text = GameWords.MoreDice(extra, 0);
        }
    }

    void Rattle(Row[] rows)
    {
        for (int t = 0; t < rows.Length; t++)
        {
            var row = rows[t];
            for (int i = 0; i < row.dice.Length; i++)
            {
                var die = row.dice[i];
                if (!die.node.activeSelf) continue;
                die.sprite = faces[look.Next(faces.Length)];
                die.color = dieColors[t];
                die.node.localPosition = row.home[i] + new Vector3(Jitter(), Jitter(), 0);
            }
        }
    }

    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    float Jitter() => ((float)look.NextDouble() * 2 - 1) * rattle;

    /// <summary>
    /// The faces the battle rolled; a hit is lit and framed, a miss dimmed. When a row has more dice than
    /// slots, its hits stand first, so the framed dice and the count past the slots add up to its hits.
    /// </summary>
    void Settle(Row[] rows, List<int>[] rolled)
    {
        var attack = UnitManager.instance.attackValue;
        for (int t = 0; t < rows.Length; t++)
        {
            var row = rows[t];
            var faceList = rolled[t];
            if (faceList.Count > row.dice.Length)
            {
                int type = t;
                faceList = faceList.Where(f => f <= attack[type]).Concat(faceList.Where(f => f > attack[type])).ToList();
                int hidden = faceList.Skip(row.dice.Length).Count(f => f <= attack[type]);
                if (row.more != null) row.more.text = GameWords.MoreDice(faceList.Count - row.dice.Length, hidden);
            }
            for (int i = 0; i < row.dice.Length && i < faceList.Count; i++)
            {
                int face = faceList[i];
                bool hit = face <= attack[t];
                var die = row.dice[i];
                die.sprite = faces[Math.Clamp(face, 1, faces.Length) - 1];
                die.color = hit ? dieColors[t] : Shade(dieColors[t], missShade);
                die.node.localPosition = row.home[i];
                row.frames[i].node.SetActive(hit);
            }
        }
        ShowHits(rows, true);
    }

    /// <summary>
    /// The panel goes where neither region shows under it; when both places cover one, it stays at the
    /// top and the camera brings the two regions into the free part of the screen.
    /// </summary>
    void Place(Region a, Region d)
    {
        var cam = GameManager.instance.cameraMain;
        Span<Vector3> points = stackalloc Vector3[4];
        var lift = new Vector3(0, SceneValues.DiceHeight + 0.5f, 0);
        points[0] = a.GetCapitalPos();
        points[1] = a.GetCapitalPos() + lift;
        points[2] = d.GetCapitalPos();
        points[3] = d.GetCapitalPos() + lift;
        if (Clear(cam, points, top: true)) return;
        if (Clear(cam, points, top: false)) return;
        Put(top: true);
        var before = cam.node.position;
        cam.node.GetComponent<MapZoom>()?.Reveal(points, RectUtil.ScreenRect(panel));
        BattleScreenManager.instance?.MovedForBattle(before, cam.node.position);
    }

    bool Clear(Camera cam, ReadOnlySpan<Vector3> points, bool top)
    {
        Put(top);
        var r = RectUtil.ScreenRect(panel);
        const float margin = 12f;
        var grown = new Rect(r.x - margin, r.y - margin, r.width + 2 * margin, r.height + 2 * margin);
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0 || grown.Contains(new Vector2(s.X, s.Y))) return false;
        }
        return true;
    }

    void Put(bool top)
    {
        atTop = top;
        panel.rect!.Place(new Vector2(0.5f, top ? 1 : 0), panelSize, top ? topOffset : bottomOffset);
    }
}
