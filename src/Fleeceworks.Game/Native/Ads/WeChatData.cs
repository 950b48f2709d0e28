using VornUtils;

namespace VornNative.Ads;

/// <summary>What the bridge knows of the player's WeChat account, stored under "weChat_data".</summary>
[Serializable]
public class WeChatData
{
    public bool IssiginweChat;
    public string iconURL = "";
    public string wechatname = "";
    public int usercoins;
    public int usernumber;
    public List<withDrawRecord> withDrawRecordList = new();
}

[Serializable]
public class withDrawRecord
{
    public string withDrawTime = "";
    public float withDrawMoney;
}

[Serializable]
public class WithDrawMissionData
{
    public List<WithDrawJsonMissionData>? datas;
}

[Serializable]
public class WithDrawJsonMissionData
{
    public int CurMoney;
    public int NeedCount;
    public int Status;
    public int TaskType;
    public int TotalCount;
}

/// <summary>Holds the WeChat record for the process and moves it to and from the settings store.</summary>
public class WeChatDataManager : SingletonBehaviour<WeChatDataManager>
{
    public const string StoreKey = "weChat_data";

    public static WeChatData weChatData = new();

    /// <summary>Never stored.</summary>
    public static WithDrawMissionData withDrawMissionData = new();

    /// <summary>The start-up load.</summary>
    public static void Init() => Instance.LoadData();

    public void LoadData()
    {
        var loaded = SaveManager.Instance.LoadRecord<WeChatData>(StoreKey);
        if (loaded != null) weChatData = loaded;
    }

    public void SaveData() => SaveManager.Instance.SaveRecord(StoreKey, weChatData);

    internal static void ResetStatics()
    {
        weChatData = new WeChatData();
        withDrawMissionData = new WithDrawMissionData();
    }
}
