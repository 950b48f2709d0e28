/// <summary>The fence and pen pictures, which follow the fold's level in use.</summary>
public class Fence : Behaviour
{
    public BhvAtlasFrame[] fences = [];
    public BhvAtlasFrame? peng;

    public void SetSprite()
    {
        var a = GameSave.Data.plantUserLevels[0] - 1;
        // Frame indexes below 0 are raised to 0 by the frame component itself.
        if (peng != null) peng.index = a;
        var fenceIndex = a / 2;
        for (var i = 0; i < fences.Length; i++)
        {
            if (fences[i] != null) fences[i].index = fenceIndex;
        }
    }
}
