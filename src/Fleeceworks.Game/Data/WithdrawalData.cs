using System.Globalization;

/// <summary>One withdrawal of the history: local time "yyyy-MM-dd|hh:mm:ss" and the amount in yuan.</summary>
[Serializable]
public struct Record : IEquatable<Record>
{
    public string timeStr;
    public string moneyStr;

    // Compared without boxing: the record list's empty row is the default record.
    public readonly bool Equals(Record other) => timeStr == other.timeStr && moneyStr == other.moneyStr;

    public override readonly bool Equals(object? obj) => obj is Record other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(timeStr, moneyStr);
}

/// <summary>Withdrawal state and history, stored under "withdrawalWithdrawalData".</summary>
[Serializable]
public class WithdrawalData
{
    /// <summary>A withdrawal was made today.</summary>
    public bool withdrawal;

    /// <summary>The once-a-day tier was used today.</summary>
    public bool dayWithdrawal;

    /// <summary>Highest one-time tier used; only rises.</summary>
    public int level;

    /// <summary>Invited friends; nothing in the game raises it.</summary>
    public int friends;

    public List<Record> records = new();

    public bool SetWithdrawal
    {
        set
        {
            withdrawal = value;
            GameSave.SaveWithdrawal();
        }
    }

    public bool SetDayWithdrawal
    {
        set
        {
            dayWithdrawal = value;
            GameSave.SaveWithdrawal();
        }
    }

    public void AddRecord(float money)
    {
        records.Add(new Record
        {
            // 12-hour clock without an AM/PM mark, as the history has always shown it.
            timeStr = DateTimeNew.Now.ToString("yyyy-MM-dd|hh:mm:ss", CultureInfo.InvariantCulture),
            moneyStr = money.ToString("F2", CultureInfo.InvariantCulture),
        });
        GameSave.SaveWithdrawal();
    }

    public void SetLevel(int value)
    {
        if (value <= level) return;
        level = value;
        GameSave.SaveWithdrawal();
    }

    public void ClearRecord() => records.Clear();
}
