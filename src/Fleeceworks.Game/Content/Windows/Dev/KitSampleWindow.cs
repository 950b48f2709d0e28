using System.Globalization;
using Panel;
using static WindowKit;

/// <summary>
/// A showcase of every piece of the window kit, opened only with <c>play --open-window KitSample</c>: a
/// tabbed popup whose first page is a scroll list of cells (the mouse wheel scrolls it) and whose second
/// shows the buttons, a progress bar and red dots. It is the reference picture of the skin.
/// </summary>
public static class KitSampleWindow
{
    public const string Path = "Dev/KitSample";

    public static GameObject Build()
    {
        var popup = Popup<KitSample>("KitSample", new Vector2(940, 1400), "组件示例");
        var bg = popup.bg;
        CloseButton(bg);
        var parts = TabPages(bg, ["列表", "按钮"], ["List", "Buttons"], 540, new Vector2(240, 100));
        parts.pages[0].gameObject.AddComponent<KitSamplePage>().dot = false;
        parts.pages[1].gameObject.AddComponent<KitSamplePage>().dot = true;

        var list = ScrollList(parts.pages[0], "Scroll", new Vector2(860, 1180), new Vector2(0, 10));
        for (var i = 0; i < 12; i++)
        {
            var cell = Cell(list.content, "Cell" + i.ToString(CultureInfo.InvariantCulture), new Vector2(820, 170));
            Icon(cell.transform, "Icon", new Vector2(110, 110), new Vector2(-320, 0), ArtNames.Product(i % ArtNames.ProductNames.Length, 0));
            Label(cell.transform, "Name", new Vector2(360, 60), new Vector2(-60, 30), "第" + (i + 1).ToString(CultureInfo.InvariantCulture) + "行", TextStyle.Heading,
                TextAnchor.MiddleLeft);
            AmountRow(cell.transform, "Money", new Vector2(-80, -34), SkinNames.Coin, (1200 * (i + 1)).ToString(CultureInfo.InvariantCulture), TextStyle.Body, 320);
            Button(cell.transform, "Buy", new Vector2(220, 104), new Vector2(272, 0), i % 3 == 0 ? ButtonColour.Green : ButtonColour.Yellow, "升级");
            if (i % 4 == 1) RedDot(cell.transform, new Vector2(370, 46));
        }

        var page = parts.pages[1];
        var colours = new[] { ButtonColour.Green, ButtonColour.Yellow, ButtonColour.Blue, ButtonColour.Red, ButtonColour.Grey };
        for (var i = 0; i < colours.Length; i++)
        {
            var icon = (ButtonIcon)(i % 4);
            Button(page, colours[i].ToString(), new Vector2(380, 124), new Vector2(i % 2 == 0 ? -200 : 200, 440 - i / 2 * 170), colours[i],
                icon == ButtonIcon.None ? "确定" : "领取", icon);
        }
        Label(page, "BarTitle", new Vector2(800, 60), new Vector2(0, -60), "升级进度 60%", TextStyle.Body);
        ProgressBar(page, "Bar", new Vector2(720, 48), new Vector2(0, -130), 0.6f);
        Description(page, new Vector2(800, 200), new Vector2(0, -320), "说明文字放在凹下去的底板上，长的句子会自动换行，保持在底板之内。");
        AmountRow(page, "Amount", new Vector2(-200, -500), SkinNames.RedPacket, "0.30元", TextStyle.Heading, 360);
        AmountRow(page, "Coins", new Vector2(200, -500), SkinNames.Coin, "+2400", TextStyle.Amount, 360);
        return popup.root;
    }
}

/// <summary>The showcase popup (a plain popup with its tabs).</summary>
public sealed class KitSample : UIPageManagerBase
{
    protected override void InRedDot()
    {
        _indexList = new int[factorys.Length];
        Array.Fill(_indexList, -1);
    }
}

/// <summary>A showcase page; <see cref="dot"/> says whether its tab shows a red dot.</summary>
public sealed class KitSamplePage : Behaviour, IFactory
{
    public bool dot;

    public void RefreshAllData()
    {
    }

    public bool IsRodDot() => dot;
}
