namespace VornNative.Ads;

/// <summary>The cash-account service the game talks to.</summary>
public static class RPAdManagerWrapper
{
    public static IRPAdManager Instance => BaseRPAdManager.Instance;
}
