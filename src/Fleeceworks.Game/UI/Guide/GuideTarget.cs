using Panel;

/// <summary>
/// Where a guide step or soft-guide row sends the tap: an operation named by the data on a component of
/// the highlighted object, looked up when the tap comes. Only the operations made for this can be named
/// (a data file must not run any method it likes); anything else, a missing component included, does
/// nothing.
/// </summary>
public static class GuideTarget
{
    /// <summary>The operation each component offers to the guides.</summary>
    public static readonly IReadOnlyDictionary<string, string> Operations = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Safe)] = nameof(Safe.TutorialQuest),
        [nameof(Cashier)] = nameof(Cashier.TutorialQuest),
        [nameof(Garbage)] = nameof(Garbage.TutorialQuest),
        [nameof(Investor)] = nameof(Investor.TutorialQuest),
        [nameof(DoubleProduce)] = nameof(DoubleProduce.TutorialQuest),
        [nameof(GirlBreederBnt)] = nameof(GirlBreederBnt.TutorialQuest),
        [nameof(LeadGuide)] = nameof(LeadGuide.TutorialQuest),
        [nameof(Sheep)] = nameof(Sheep.TutorialSheep),
        [nameof(SheepFold)] = nameof(SheepFold.TutorialSheep),
        [nameof(PlantGuide)] = nameof(PlantGuide.OnCollectMoney),
    };

    /// <summary>Calls <paramref name="funName"/> of the <paramref name="className"/> on <paramref name="go"/>; false when there is none.</summary>
    public static bool Forward(GameObject? go, string className, string funName)
    {
        if (!go.IsAlive() || !Operations.TryGetValue(className, out var operation) || operation != funName) return false;
        switch (className)
        {
            case nameof(Safe): return Call(go.GetComponent<Safe>(), static c => c.TutorialQuest());
            case nameof(Cashier): return Call(go.GetComponent<Cashier>(), static c => c.TutorialQuest());
            case nameof(Garbage): return Call(go.GetComponent<Garbage>(), static c => c.TutorialQuest());
            case nameof(Investor): return Call(go.GetComponent<Investor>(), static c => c.TutorialQuest());
            case nameof(DoubleProduce): return Call(go.GetComponent<DoubleProduce>(), static c => c.TutorialQuest());
            case nameof(GirlBreederBnt): return Call(go.GetComponent<GirlBreederBnt>(), static c => c.TutorialQuest());
            case nameof(LeadGuide): return Call(go.GetComponent<LeadGuide>(), static c => c.TutorialQuest());
            case nameof(Sheep): return Call(go.GetComponent<Sheep>(), static c => c.TutorialSheep());
            case nameof(SheepFold): return Call(go.GetComponent<SheepFold>(), static c => c.TutorialSheep());
            case nameof(PlantGuide): return Call(go.GetComponent<PlantGuide>(), static c => c.OnCollectMoney());
            default: return false;
        }
    }

    private static bool Call<T>(T? component, Action<T> operation) where T : Component
    {
        if (!component.IsAlive()) return false;
        operation(component!);
        return true;
    }
}
