using Fleeceworks.Desktop.Fonts;
using ScottPlot;

namespace Fleeceworks.Desktop.Cli;

/// <summary>
/// The economy chart of a simulated session (ScottPlot): the money held (left axis) and the money
/// earned per minute (right axis) over the game minutes, a dashed line at each unit's first level
/// (a factory built, a sheep kind unlocked), and the day boundaries of a daily run.
/// </summary>
internal static class EconomyPlot
{
    public const int Width = 1400;
    public const int Height = 800;

    private static readonly Color MoneyColour = Color.FromHex("#E0901F");
    private static readonly Color IncomeColour = Color.FromHex("#3C8A2A");
    private static readonly Color UnlockColour = Color.FromHex("#8A5E40");

    private const string ChartFont = "FleeceworksChart";

    private static string? LatinFont()
    {
        var choice = FontDiscovery.Find(null);
        foreach (var f in choice.fonts)
        {
            if (FontDiscovery.Covers(f, "AZaz09") && f.path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return f.path;
        }
        return null;
    }

    public static void Save(SimulationReport report, string path)
    {
        var plot = new Plot();
        // The painter carries no font lookup of its own: the chart takes the Latin font the window draws with.
        if (LatinFont() is { } font)
        {
            ScottPlot.Fonts.AddFontFile(ChartFont, font);
            plot.Font.Set(ChartFont);
        }
        var n = report.samples.Length;
        var minutes = new double[n];
        var money = new double[n];
        var income = new double[n];
        for (var i = 0; i < n; i++)
        {
            minutes[i] = report.samples[i].minute;
            money[i] = report.samples[i].money;
            income[i] = report.samples[i].incomePerMinute;
        }
        var held = plot.Add.Scatter(minutes, money, MoneyColour);
        held.LegendText = "money held";
        held.MarkerSize = 0;
        held.LineWidth = 2;
        var earned = plot.Add.Scatter(minutes, income, IncomeColour);
        earned.LegendText = "money earned per minute";
        earned.MarkerSize = 0;
        earned.LineWidth = 2;
        earned.Axes.YAxis = plot.Axes.Right;

        foreach (var first in report.firstBought)
        {
            if (first.level != 1 || first.unit is "shears" or "director") continue;
            var line = plot.Add.VerticalLine(first.minute, 1, UnlockColour);
            line.LinePattern = LinePattern.Dashed;
            line.Text = first.unit;
            line.LabelFontSize = 13;
            line.LabelRotation = -90;
            line.LabelOppositeAxis = true;
        }
        if (report.days > 1)
        {
            for (var d = 1; d < report.days; d++)
            {
                var day = plot.Add.VerticalLine(d * report.minutesPerDay, 1, Colors.Gray);
                day.LinePattern = LinePattern.Dotted;
            }
        }
        plot.Title(report.days > 1
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} player, {1} days of {2:0} game minutes", report.player, report.days, report.minutesPerDay)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} player, {1:0} game minutes", report.player, report.gameMinutes));
        plot.XLabel("game minute");
        plot.Axes.Left.Label.Text = "money held";
        plot.Axes.Right.Label.Text = "earned per minute";
        plot.Axes.Left.Label.ForeColor = MoneyColour;
        plot.Axes.Right.Label.ForeColor = IncomeColour;
        plot.ShowLegend(Alignment.MiddleRight);
        plot.Axes.AutoScale();
        plot.SavePng(path, Width, Height);
    }
}
