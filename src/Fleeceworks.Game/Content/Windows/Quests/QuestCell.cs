using Panel;
using static WindowKit;

/// <summary>
/// The quest cell the quest lists share (216 high, hung from the top of the list's content): the name
/// and the reward on top, the description, the progress bar with its "p/n", and at the right one of the
/// claim button ("Receive"), the go button ("Incomplete") and the claimed mark ("Complete").
/// </summary>
public static class QuestCell
{
    public static readonly Color ClaimedGrey = new(0.86f, 0.82f, 0.76f, 1f);

    public static GameObject Build(Transform templates, float width)
    {
        var size = new Vector2(width, UIQuestBase.CellHeight);
        var cell = ShopKit.TopCell(templates, "Cell", size);
        var item = cell.gameObject.AddComponent<QuestItem>();
        var left = -size.X / 2f + 28f;
        var right = size.X / 2f - 133f;

        item.nameText = Label(cell.transform, "Name", new Vector2(440, 56), new Vector2(left + 220, 64), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        item.nameText.fontSize = 42;
        Paragraph(cell.transform, "Des", new Vector2(560, 44), new Vector2(left + 280, 10), "", TextStyle.Small, TextAnchor.MiddleLeft).fontSize = 32;
        // The count sits on the bar: the longest targets ("100000000/100000000") need its whole width.
        item.slider = ProgressBar(cell.transform, "Slider", new Vector2(480, 44), new Vector2(left + 240, -52));
        item.sliderText = Label(item.slider.transform, "SliderText", new Vector2(460, 40), new Vector2(0, 1), "0/0", TextStyle.Button);
        item.sliderText.fontSize = 28;

        // The reward: a coin or a red packet left of the amount, the pair centred over the button.
        var money = Label(cell.transform, "Money", new Vector2(240, 60), new Vector2(right - 8, 64), "+0", TextStyle.Amount);
        money.fontSize = 36;
        var icons = GameSceneKit.Rect("Icons", money.transform, new Vector2(46, 46));
        item.moneyImage = Icon(icons, "Coin", new Vector2(46, 46), Vector2.Zero, SkinNames.Coin).gameObject;
        item.redImage = Icon(icons, "Red", new Vector2(46, 46), Vector2.Zero, SkinNames.RedPacket).gameObject;
        money.gameObject.AddComponent<UITextIcon>().icon = icons;
        item.moneyText = money;

        var buttonSize = new Vector2(206, 92);
        var buttonAt = new Vector2(right, -40);
        item.receive = Button(cell.transform, "Receive", buttonSize, buttonAt, ButtonColour.Green, "领取", fontSize: 40).button;
        item.incomplete = Button(cell.transform, "Incomplete", buttonSize, buttonAt, ButtonColour.Blue, "前往", fontSize: 40).button.gameObject;
        item.complete = ShopKit.Tag(cell.transform, "Complete", new Vector2(200, 76), buttonAt, "已领取", ClaimedGrey, SkinNames.Check, fontSize: 34)
            .gameObject;
        return cell.gameObject;
    }
}
