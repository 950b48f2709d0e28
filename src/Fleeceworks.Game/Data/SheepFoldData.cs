/// <summary>What the fold leaves behind at a pause or quit, stored under "sheepFoldDataSheepFoldData".</summary>
[Serializable]
public class SheepFoldData
{
    /// <summary>World positions of the garbage in the fold; re-created at the next start, then emptied.</summary>
    public List<Vector3> GarbagePos = new();

    /// <summary>Kinds of the sheep queued outside the fold, head first.</summary>
    public List<int> sheepType = new();
}
