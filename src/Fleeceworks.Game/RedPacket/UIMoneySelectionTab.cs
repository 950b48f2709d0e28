using System.Globalization;

namespace VornNative.RedPacket;

/// <summary>
/// The withdraw window's amount tabs (100, 200, 300 and 500 yuan): each tab's first child shows its
/// amount, its second (a badge) shows on the first tab only, and its frame marks the chosen one.
/// </summary>
public class UIMoneySelectionTab : UIBaseTab
{
    public static readonly int[] Amounts = [100, 200, 300, 500];

    private readonly int selectionIndex = 0;

    protected override void Start()
    {
        var t = transform;
        for (var i = 0; i < t.childCount && i < Amounts.Length; i++)
        {
            var tab = t.GetChild(i);
            if (tab.childCount > 0)
            {
                var label = tab.GetChild(0).GetComponent<Text>();
                if (label != null) label.text = Amounts[i].ToString(CultureInfo.InvariantCulture) + "元";
            }
            if (tab.childCount > 1) tab.GetChild(1).gameObject.SetActive(i == 0);
            var frame = tab.GetComponent<UIFrameIndex>();
            if (frame != null) frame.index = i == selectionIndex ? 1 : 0;
        }
        curIndex = selectionIndex;
        Init();
        onTabChanged.AddListener(static _ => AudioManager.Instance.PlayBtn());
    }

    protected override void UpdateTabState(GameObject obj, bool isSelected)
    {
        var frame = obj.GetComponent<UIFrameIndex>();
        if (frame != null) frame.index = isSelected ? 1 : 0;
    }
}
