/// <summary>A shared data model kept in <see cref="ModelDataManager"/>.</summary>
public interface IModelData
{
    void Init();
}

/// <summary>A class-wide map from key to data model; the key defaults to the model's full type name.</summary>
public static class ModelDataManager
{
    private static readonly Dictionary<string, IModelData> Models = new(StringComparer.Ordinal);

    public static void AddModel<M>(string? key = null, M? model = null) where M : class, IModelData, new()
    {
        key ??= DefaultKey<M>();
        if (Models.ContainsKey(key))
        {
            Debug.LogWarning("Model 已存在:" + key);
            return;
        }
        Models[key] = model ?? new M();
    }

    /// <summary>The model under the key; an absent key gets a new <typeparamref name="M"/>.</summary>
    public static M? GetModel<M>(string? key = null) where M : class, IModelData, new()
    {
        key ??= DefaultKey<M>();
        if (Models.TryGetValue(key, out var found))
        {
            if (found is M typed) return typed;
            Debug.LogError("Model " + key + " 类型错误: " + found.GetType().FullName + " 不是 " + typeof(M).FullName);
            return null;
        }
        var model = new M();
        Models[key] = model;
        Debug.Log("自动加入 Model" + key);
        return model;
    }

    public static void DeleteModel(string key) => Models.Remove(key);

    public static void DeleteModel<M>() where M : class, IModelData => Models.Remove(DefaultKey<M>());

    public static void DeleteAllModel() => Models.Clear();

    /// <summary>Removes every model of type <typeparamref name="M"/>.</summary>
    public static void DeleteAllModel<M>() where M : class, IModelData
    {
        var keys = new List<string>();
        foreach (var (key, model) in Models)
        {
            if (model is M) keys.Add(key);
        }
        foreach (var key in keys)
        {
            Models.Remove(key);
            Debug.Log("移除 Model:" + key);
        }
    }

    private static string DefaultKey<M>() => typeof(M).FullName ?? typeof(M).Name;

    internal static void ResetStatics() => Models.Clear();
}

/// <summary>The player's money and red-packet balance as a model, plus the avatar picture.</summary>
public class UserDataModel : IModelData
{
    public Texture2D? HeadTexture;

    public float Money
    {
        get => GameSave.Data.money;
        set => GameSave.Data.money = value;
    }

    public float Redpacket
    {
        get => GameSave.Data.redpacket;
        set => GameSave.Data.redpacket = value;
    }

    public void Init()
    {
    }
}
