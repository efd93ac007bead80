/// <summary>Work spread over frame ticks: advances <c>init.step</c> as it proceeds and finishes when done.</summary>
public interface StepListener
{
    void DoStep(InitStep init);
}
