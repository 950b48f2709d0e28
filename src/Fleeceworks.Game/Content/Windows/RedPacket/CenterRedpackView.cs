using Panel;
using VornUtils;
using static WindowKit;

/// <summary>
/// The red-packet balance with its withdraw button, for the profile screen: a sunk plate with the
/// red-packet picture, the rolling count ("Number") and "提现" ("Withdraw"), which opens the withdrawal screen.
/// </summary>
public static class CenterRedpackView
{
    public static CenterRedpack Build(Transform parent, Vector2 position, float width = 700f)
    {
        var plate = Plate(parent, "CenterRedpack", new Vector2(width, 130), position);
        Icon(plate.transform, "Icon", new Vector2(86, 86), new Vector2(-width / 2f + 70, 0), SkinNames.RedPacket);
        var number = Label(plate.transform, "Number", new Vector2(width - 380, 80), new Vector2(-40, 0), "0", TextStyle.Heading, TextAnchor.MiddleLeft);
        var roll = number.gameObject.AddComponent<UIRollNumber>();
        roll.textLabel = number;
        roll.valueType = StringTool.VALUE_TYPE.INTEGER;
        var button = Button(plate.transform, "Withdraw", new Vector2(200, 100), new Vector2(width / 2f - 120, 0), ButtonColour.Red, "提现");
        var counter = plate.gameObject.AddComponent<CenterRedpack>();
        counter.redpacketNumber = roll;
        counter.redpacketButton = button.button;
        return counter;
    }
}
