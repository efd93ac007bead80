/// <summary>Panels slide in as they show; a test that measures where a panel stands waits for it to arrive.</summary>
public static class Slides
{
    public static void SettleSlides(this Fixture f)
    {
        bool Moving() => Scene.roots.SelectMany(r => r.GetComponentsInChildren<UIMove>(includeInactive: false)).Any(m => !m.Done);
        if (!f.StepUntil(() => !Moving(), 120)) throw new Xunit.Sdk.XunitException("a panel never finished sliding in");
    }
}
