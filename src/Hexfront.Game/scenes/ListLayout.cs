/// <summary>The layout of an item list: a masked visible area, the list node of cards, a vertical slider beside it, and a card template.</summary>
public static class ListLayout
{
    public const float CardHeight = 40;
    const float SliderWidth = 18;

    /// <summary>
    /// A list filling <paramref name="area"/> (which clips it), its cards stacked from the top; the slider
    /// runs down the area's right side. Cards are <paramref name="card"/>; a press on one calls <paramref name="onClick"/>.
    /// </summary>
    public static ItemListManager Build(Node area, string name, Canvas canvas, Template card, Action onClick)
    {
        Layout.Paint(area, new Color(0, 0, 0, 0.18f), Art.Button);
        var view = new Node(name + " View", area);
        view.AddRect().Stretch(4, 4, SliderWidth + 8, 4);
        view.AddComponent<RectMask>();
        var cards = new Node(name, view);
        var r = cards.AddRect();
        r.anchorMin = new Vector2(0, 1);
        r.anchorMax = new Vector2(1, 1);
        r.pivot = new Vector2(0.5f, 1);
        r.sizeDelta = new Vector2(0, CardHeight);
        r.anchoredPosition = Vector2.Zero;

        var slider = SliderV(area, name + " Slider", canvas);
        var list = cards.AddComponent<ItemListManager>(l =>
        {
            l.canvasParent = canvas;
            l.pfCard = card;
            l.iSlider = slider;
            l.eventOnClick = new GameEvent(onClick);
            l.endAtLastRow = true;
        });
        slider.eventOnSlide = new GameEvent(list.OnSliderChange);
        slider.loValue = 0;
        slider.hiValue = 0;
        slider.asInt = true;
        area.AddComponent<ListWindowFit>(f => f.list = list);
        return list;
    }

    /// <summary>A vertical slider down the right side of its parent: a track, the two markers and a handle named "Handle".</summary>
    static ISliderV SliderV(Node parent, string name, Canvas canvas)
    {
        var n = new Node(name, parent);
        var r = n.AddRect();
        r.anchorMin = new Vector2(1, 0);
        r.anchorMax = new Vector2(1, 1);
        r.pivot = new Vector2(1, 0.5f);
        r.sizeDelta = new Vector2(SliderWidth, -8);
        r.anchoredPosition = new Vector2(-4, 0);
        Layout.Paint(n, new Color(0, 0, 0, 0.01f));
        var track = Layout.Fill(n, "Track");
        track.rect!.Stretch(SliderWidth / 2 - 3, 6, SliderWidth / 2 - 3, 6);
        Layout.Paint(track, new Color(0.35f, 0.42f, 0.52f, 1), Art.Button, raycastTarget: false);
        var lo = Layout.Rect(n, "Lo", Layout.Top, Vector2.One, new Vector2(0, -22));
        var hi = Layout.Rect(n, "Hi", Layout.Bottom, Vector2.One, new Vector2(0, 22));
        // The handle starts on the low marker: an empty list has its one value at the top.
        var handle = Layout.Rect(n, "Handle", Layout.Top, new Vector2(SliderWidth - 2, 40), new Vector2(0, -22));
        Layout.Paint(handle, SceneValues.AccentColor, Art.Button);
        return n.AddComponent<ISliderV>(s =>
        {
            s.parentCanvas = canvas;
            s.goSlideArea = n;
            s.goHandle = handle;
            s.goLo = lo;
            s.goHi = hi;
        });
    }

    /// <summary>A card: a "Background" picture that takes the press, a round "Color" marker and a rich-text "Text" label, on one line or wrapping onto two.</summary>
    public static Template Card(string name, float height = CardHeight, bool wrap = false, int fontSize = 19) => new(name, () =>
    {
        var card = Frame(name, height);
        var marker = Layout.Rect(card, "Color", Layout.Left, new Vector2(16, 16), new Vector2(18, 1.5f));
        Layout.Paint(marker, Color.white, Art.Circle, raycastTarget: false);
        Label(card, "Text", 36, fontSize, wrap);
        return card;
    });

    /// <summary>
    /// A region's card: a "Color" swatch in the region's colour with a gold "Capital" dot in it, as the
    /// capital shows on the map, while the region has a capital; and its "Text".
    /// </summary>
    public static Template RegionCard(string name, float height) => new(name, () =>
    {
        var card = Frame(name, height);
        var swatch = Layout.Rect(card, "Color", Layout.Left, new Vector2(20, 20), new Vector2(20, 1.5f));
        Layout.Paint(swatch, Color.white, Art.Button, raycastTarget: false);
        var dot = Layout.Rect(swatch, "Capital", Layout.Center, new Vector2(9, 9));
        Layout.Paint(dot, new Color(0.97f, 0.8f, 0.28f, 1), Art.Circle, raycastTarget: false);
        Label(card, "Text", 40, 18, wrap: false);
        return card;
    });

    public const float MapCardHeight = 70;

    /// <summary>A map's card: a "Thumb" picture of it, its "Name" and a "Detail" line under it.</summary>
    public static Template MapCard(string name) => new(name, () =>
    {
        var card = Frame(name, MapCardHeight);
        var thumb = Layout.Rect(card, "Thumb", Layout.Left, new Vector2(60, 60), new Vector2(36, 1.5f));
        Layout.Paint(thumb, Color.white, null, raycastTarget: false);
        var title = Layout.Fill(card, "Name");
        title.rect!.Stretch(78, 34, 8, 6);
        title.AddComponent<Text>(t =>
        {
            t.fontSize = 20;
            t.bold = true;
            t.alignment = TextAnchor.MiddleLeft;
            t.color = SceneValues.TextColor;
            t.wrap = false;
        });
        var detail = Layout.Fill(card, "Detail");
        detail.rect!.Stretch(78, 8, 8, 34);
        detail.AddComponent<Text>(t =>
        {
            t.fontSize = 16;
            t.alignment = TextAnchor.MiddleLeft;
            t.color = new Color(0.72f, 0.77f, 0.85f, 1);
            t.richText = true;
            t.wrap = false;
        });
        return card;
    });

    /// <summary>A card's rectangle across the list, <paramref name="height"/> high, with the "Background" that takes the press.</summary>
    static Node Frame(string name, float height)
    {
        var card = new Node(name);
        var r = card.AddRect();
        r.anchorMin = new Vector2(0, 1);
        r.anchorMax = new Vector2(1, 1);
        r.pivot = new Vector2(0.5f, 1);
        r.sizeDelta = new Vector2(0, height);
        var background = new Node("Background", card);
        background.AddRect().Stretch(0, 3, 0, 0);
        Layout.Paint(background, SceneValues.PanelColor, Art.Button);
        return card;
    }

    static void Label(Node card, string name, float left, int fontSize, bool wrap)
    {
        var text = Layout.Fill(card, name);
        text.rect!.Stretch(left, 3, 8, 0);
        text.AddComponent<Text>(t =>
        {
            t.fontSize = fontSize;
            t.alignment = TextAnchor.MiddleLeft;
            t.color = SceneValues.TextColor;
            t.richText = true;
            t.wrap = wrap;
        });
    }
}
