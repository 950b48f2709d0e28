/*
 * Damages the files of a real save and checks what the next start makes of them. Each row of
 * Damages names a kind of damage, which the Damage switch carries out on prefs.json and, for some
 * rows, on its .bak or .tmp neighbour. The theory first plays until file and backup both hold the
 * money, then damages them, restarts without a quit, and follows the result through the screen,
 * the data folder, two later saves and one more start. The helpers below work on the raw JSON
 * files, so the checks of stored money don't go through the game's own loader.
 */
using System.Text.Json.Nodes;

namespace Fleeceworks.Game.Tests.Data;

/// <summary>
/// A played game with a good backup, a file damaged as a crash, a disk or a hand would damage it, then a
/// real start on the same data folder and two heartbeat saves: what the player gets back, what is said,
/// and that the backup still holds real data afterwards.
/// </summary>
public sealed class SaveRecoveryTests : GameTest
{
    /// <summary>
    /// The edits in Damage search for this number as text ("money":12345), so changing it means
    /// changing those literals as well. The three amounts differ so that the money found after a
    /// start tells which source it came from.
    /// </summary>
    private const float Saved = 12345f;
    private const float SavedLater = 23456f;
    private const float NewGame = 3000f;

    private string Prefs(GameTestHost game) => Path.Combine(game.dataFolder, "prefs.json");

    /// <summary>
    /// The first column is both the case name in Damage and a value the test inspects: a name
    /// containing "missing" means that no damaged file is expected to be set aside.
    /// </summary>
    public static TheoryData<string, float, string> Damages() => new()
    {
        // what happened to the files, the money the start gets back, the tip on the game screen
        { "prefs.json missing", Saved, SaveRecovery.RestoredTip },
        { "prefs.json missing, a whole .tmp left by a save cut off before its rename", SavedLater, SaveRecovery.RestoredTip },
        { "prefs.json a folder", Saved, SaveRecovery.RestoredTip },
        { "money \"lots\"", Saved, SaveRecovery.RestoredTip },
        { "the game record cut short", Saved, SaveRecovery.RestoredTip },
        { "money Infinity", Saved, SaveRecovery.RestoredTip },
        { "money 1e44", Saved, SaveRecovery.RestoredTip },
        { "money \"lots\" in the backup too", NewGame, SaveRecovery.PartlyLostTip },
        { "prefs.json and the backup unreadable", NewGame, SaveRecovery.LostTip },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_comes_back_from_its_copies_and_the_backup_is_never_overwritten_with_less(
        string damage, float money, string tip)
    {
        using var game = GameTestHost.Start(host);
        Assert.DoesNotContain(GameTestHost.DrawnTexts(), IsSaveTip); // a fresh folder is a new game, not damage
        GameSave.Data.money = Saved;
        // Two saves: prefs.json and prefs.json.bak both hold the money.
        game.Restart();
        game.Restart();
        // Guards the setup: the rows that expect the saved money back from the backup mean nothing
        // unless it is already there.
        Assert.Equal(Saved, StoredMoney(Prefs(game) + ".bak"));
        Damage(Prefs(game), damage);
        var backupBefore = File.ReadAllBytes(Prefs(game) + ".bak");

        // The process was killed: no quit, no save, and the next start reads what is on disk.
        game.Restart(quit: false);

        Assert.Equal(money, GameSave.Data.money);
        Assert.Single(game.Warnings, w => w.Contains("prefs.json", StringComparison.Ordinal));
        // About 18 frames, because ShownOnScreen accepts a text only once its alpha is above 0.5.
        game.Step(0.3f);
        Assert.True(ShownOnScreen(tip), "no tip \"" + tip + "\" on the screen");
        // With prefs.json missing there is nothing to set aside; otherwise exactly one entry is
        // expected. File system entries are counted, not just files, because one row turns
        // prefs.json into a folder.
        Assert.Equal(damage.Contains("missing") ? 0 : 1, Directory.GetFileSystemEntries(game.dataFolder, "prefs.json.bad-*").Length);

        // Long enough for two heartbeat saves, with five seconds to spare. The second one matters
        // for the backup, which could be replaced by poorer data only once saving goes on.
        game.Step(2 * DateTimeNew.StepSeconds + 5f);

        Assert.Equal(money, StoredMoney(Prefs(game)));
        // When the start fell back to a new game, the backup must stay byte for byte as it was,
        // even if damaged, so that 3000 never replaces what might still be rescued from it.
        if (money == NewGame) Assert.Equal(backupBefore, File.ReadAllBytes(Prefs(game) + ".bak"));
        else Assert.Equal(money, StoredMoney(Prefs(game) + ".bak"));
        // Again no quit, so this start sees only what the heartbeats wrote. No warning and no tip
        // means the files are whole again.
        game.Restart(quit: false);
        Assert.Equal(money, GameSave.Data.money);
        Assert.DoesNotContain(game.Warnings, w => w.Contains("prefs.json", StringComparison.Ordinal));
        Assert.DoesNotContain(GameTestHost.DrawnTexts(), IsSaveTip);
    }

    /// <summary>
    /// Stricter than DrawnTexts: the text must match in full, lie wholly inside the screen and be
    /// more than half opaque.
    /// </summary>
    private static bool ShownOnScreen(string text)
    {
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        foreach (ref readonly var item in GameTestHost.DrawList.items)
        {
            if (item.text == null || !item.TextSpan.SequenceEqual(text)) continue;
            var b = item.Bounds;
            if (screen.Contains(b.min) && screen.Contains(b.max) && item.color.a > 0.5f) return true;
        }
        return false;
    }

    private static bool IsSaveTip(string text) => text.StartsWith("存档", StringComparison.Ordinal);

    /// <summary>
    /// Names are matched exactly and an unknown one throws, so a mistyped row fails instead of
    /// testing an undamaged save.
    /// </summary>
    private static void Damage(string prefs, string damage)
    {
        switch (damage)
        {
            case "prefs.json missing":
                File.Delete(prefs);
                break;
            case "prefs.json missing, a whole .tmp left by a save cut off before its rename":
                // Has to come before the delete, since the text is derived from prefs.json. The
                // different amount, 23456, shows that the start took the .tmp and not the backup,
                // which holds 12345.
                File.WriteAllText(prefs + ".tmp", WithGameRecord(File.ReadAllText(prefs), r => r.Replace("\"money\":12345", "\"money\":23456")));
                File.Delete(prefs);
                break;
            case "prefs.json a folder":
                // A folder can't be created while a file has the same name.
                File.Delete(prefs);
                Directory.CreateDirectory(prefs);
                break;
            case "money \"lots\"":
                EditGameRecord(prefs, r => r.Replace("\"money\":12345", "\"money\":\"lots\""));
                break;
            case "the game record cut short":
                // Only the inner record is broken; the file around it is still valid JSON.
                EditGameRecord(prefs, r => r[..(r.Length / 2)]);
                break;
            case "money Infinity":
                EditGameRecord(prefs, r => r.Replace("\"money\":12345", "\"money\":\"Infinity\""));
                break;
            case "money 1e44":
                // A valid JSON number, but far above the largest float (about 3.4e38), so it can't
                // become a finite amount.
                EditGameRecord(prefs, r => r.Replace("\"money\":12345", "\"money\":1e44"));
                break;
            case "money \"lots\" in the backup too":
                EditGameRecord(prefs, r => r.Replace("\"money\":12345", "\"money\":\"lots\""));
                EditGameRecord(prefs + ".bak", r => r.Replace("\"money\":12345", "\"money\":\"lots\""));
                break;
            case "prefs.json and the backup unreadable":
                // Here the outer file itself breaks off inside a string, and the empty backup
                // isn't JSON either, so no record can be reached in either.
                File.WriteAllText(prefs, "{\"version\":1,\"strings\":{\"gameSaveData\":\"{");
                File.WriteAllText(prefs + ".bak", "");
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    private static void EditGameRecord(string file, Func<string, string> edit)
    {
        var text = File.ReadAllText(file);
        var edited = WithGameRecord(text, edit);
        Assert.NotEqual(text, edited);
        File.WriteAllText(file, edited);
    }

    /// <summary>
    /// The record is JSON held as a string inside the store's JSON. Taking it out first gives the
    /// edit plain quotes to match, and writing it back renews the escaping, so the edit can break
    /// the record without breaking the store.
    /// </summary>
    private static string WithGameRecord(string storeText, Func<string, string> edit)
    {
        var store = JsonNode.Parse(storeText)!;
        var strings = store["strings"]!;
        strings["gameSaveData"] = edit(strings["gameSaveData"]!.GetValue<string>());
        return store.ToJsonString();
    }

    /// <summary>
    /// Parses twice, first the store and then the record in it, and throws if either is unreadable.
    /// </summary>
    private static float StoredMoney(string file)
    {
        var record = JsonNode.Parse(File.ReadAllText(file))!["strings"]!["gameSaveData"]!.GetValue<string>();
        return JsonNode.Parse(record)!["money"]!.GetValue<float>();
    }
}
