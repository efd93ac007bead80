/// <summary>
/// A scrolling list of cards, the children of its own UI node: a window of displayCount cards from card
/// index is stacked from the top at the height of one card. The wheel and a vertical slider scroll it, and
/// pressing a shown card reports it through eventOnClick with its index in itemID.
/// </summary>
public sealed class ItemListManager : Component
{
    public Canvas canvasParent = null!;
    public Template pfCard = null!;
    public int displayCount = 1;
    public int index;
    public ISliderV? iSlider;
    public bool useScroll = true;
    public GameEvent? eventOnClick;
    public int itemID;
    /// <summary>
    /// Whether the list stops scrolling once its last card reaches the bottom of the visible area, rather
    /// than when only the last card is left at the top. The game's lists do; the bare widget does not.
    /// </summary>
    public bool endAtLastRow;
    float cardHeight;
    readonly Init init = new(2);
    readonly Init updateInit = new(1);

    public int ItemCount => node.childCount;

    /// <summary>The height of a slot: the measured card's, else the first card's own.</summary>
    public float slotHeight => cardHeight > 0 ? cardHeight : ItemCount > 0 ? GetItem(0).rect?.size.Y ?? 0 : 0;

    /// <summary>How many whole cards the visible area holds (at least one).</summary>
    public int fullRows
    {
        get
        {
            float slot = slotHeight;
            float height = node.parent?.rect?.size.Y ?? 0;
            return slot > 0 && height > 0 ? Math.Max(1, (int)MathF.Floor(height / slot + 0.01f)) : 1;
        }
    }

    /// <summary>The highest index the top slot can show: the last card, or the card that puts the last one at the bottom.</summary>
    public int maxIndex => Math.Max(0, ItemCount - (endAtLastRow ? fullRows : 1));

    protected override void Update()
    {
        if (init.Ready) Measure();

        var area = node.parent;
        float wheel = Input.mouseScrollDelta;
        if (useScroll && wheel != 0 && area != null && MouseHelper.inRect(area, canvasParent))
            SetIndex(wheel > 0 ? index - 1 : index + 1, true);

        if (Input.GetMouseButtonDown(0) && eventOnClick != null && PressIsOnList())
        {
            for (int i = 0; i < displayCount; i++)
            {
                int k = index + i;
                if (k < 0 || k >= ItemCount) break;
                if (!MouseHelper.inRect(GetItem(k), canvasParent)) continue;
                itemID = k;
                // The handler may rebuild the list; this press has found its card.
                eventOnClick.Invoke();
                break;
            }
        }

        if (updateInit.Ready) Refresh();
    }

    void Measure()
    {
        var probe = Scene.Instantiate(pfCard);
        probe.localScale = Vector3.One;
        cardHeight = probe.rect?.size.Y ?? 0;
        Destroy(probe);
        // Cards added before the measurement sit at slot height 0 until they are placed again.
        UpdateList();
    }

    /// <summary>
    /// Only the topmost element under the pointer counts: the press must land on the list itself (a card
    /// or its visible area), not on a dialog above it or on the cut-off part of a card below it.
    /// </summary>
    bool PressIsOnList() => EventSystem.current.TopmostWithin(Input.mousePosition, node.parent ?? node);

    /// <summary>Places the window's cards in their slots; cards outside the window are hidden.</summary>
    void Refresh()
    {
        // The area may have grown or the cards been measured since: the window keeps within its range.
        if (endAtLastRow)
        {
            if (index > maxIndex) SetIndex(index, false);
            else SyncSlider();
        }
        for (int k = 0; k < ItemCount; k++) Place(GetItem(k), k);
    }

    /// <summary>The slider's range is the index's, and its handle where the index is; with nothing to scroll it has no handle.</summary>
    void SyncSlider()
    {
        if (iSlider == null) return;
        iSlider.hiValue = endAtLastRow ? maxIndex : Math.Max(0, ItemCount - 1);
        if ((int)iSlider.value != Math.Max(0, index)) iSlider.value = Math.Max(0, index);
        if (endAtLastRow) iSlider.goHandle?.SetActive(maxIndex > 0);
    }

    /// <summary>Scrolls as little as it takes for card <paramref name="k"/> to show whole.</summary>
    public void ShowItem(int k)
    {
        if (k < 0 || k >= ItemCount) return;
        int rows = endAtLastRow ? fullRows : displayCount;
        if (k < index) SetIndex(k, true);
        else if (k > index + rows - 1) SetIndex(k - rows + 1, true);
    }

    void Place(Node card, int k)
    {
        int slot = k - index;
        bool shown = slot >= 0 && slot < displayCount;
        card.SetActive(shown);
        // Until the template has been measured, the card's own height stands in for the slot's.
        float height = cardHeight > 0 ? cardHeight : card.rect?.size.Y ?? 0;
        if (shown) card.localPosition = new Vector3(0, -height * slot, 0);
    }

    /// <summary>
    /// Appends the card. It takes its slot (or hides, outside the window) at once, so a list rebuilt every
    /// frame, as the editor's is during a drag, never shows its cards piled up waiting for a refresh.
    /// </summary>
    public void AddItem(Node go, bool update)
    {
        // An empty list's index is -1; once it holds a card it shows it, from the first.
        if (index < 0) index = 0;
        go.localScale = Vector3.One;
        go.SetParent(node, worldPositionStays: false);
        Place(go, ItemCount - 1);
        if (update) UpdateList();
        if (iSlider != null) iSlider.hiValue = endAtLastRow ? maxIndex : ItemCount - 1;
    }

    /// <summary>Takes the card out of the list before destroying it, so the counts that follow never see it.</summary>
    public void RemoveItem(int id, bool update)
    {
        if (id < 0) return;
        if (id < ItemCount)
        {
            var card = GetItem(id);
            card.SetParent(null, worldPositionStays: false);
            Destroy(card);
        }
        int left = ItemCount;
        if (left == 0)
        {
            if (iSlider != null)
            {
                iSlider.value = 0;
                iSlider.hiValue = 0;
            }
            index = 0;
        }
        else
        {
            int top = endAtLastRow ? maxIndex : left - 1;
            if (iSlider != null) iSlider.hiValue = top;
            if (index > top)
            {
                index = top;
                // The handle follows the index down, so the two never disagree.
                if (endAtLastRow && iSlider != null) iSlider.value = index;
            }
        }
        if (update) UpdateList();
    }

    public void DeleteAll()
    {
        for (int id = ItemCount - 1; id >= 0; id--) RemoveItem(id, false);
        UpdateList();
    }

    public Node GetItem(int id) => node.GetChild(id);

    public void SetIndex(int index, bool update)
    {
        if (ItemCount == 0 || index < 0) index = 0;
        int top = endAtLastRow ? maxIndex : ItemCount - 1;
        if (index > top) index = top;
        this.index = index;
        if (update) UpdateList();
        if (endAtLastRow) SyncSlider();
        else if (iSlider != null) iSlider.value = this.index;
    }

    public void OffsetIndex(int offset, bool update) => SetIndex(index + offset, update);

    public void OnSliderChange()
    {
        if (iSlider != null) SetIndex((int)iSlider.value, true);
    }

    public void UpdateList() => updateInit.Reset();
}
