using VornUtils;

namespace VornNative.Social;

/// <summary>The store-rating dialog.</summary>
public interface ISocial
{
    void ShowRatingDialog();
}

/// <summary>The built-in rating service: only notes the request in the log.</summary>
public class BaseSocial : SingletonBehaviour<BaseSocial>, ISocial
{
    public virtual void ShowRatingDialog()
    {
        Debug.Log("打开评星界面");
    }
}

/// <summary>The store-rating service the game talks to.</summary>
public static class SocialWrapper
{
    public static ISocial Instance => BaseSocial.Instance;
}
