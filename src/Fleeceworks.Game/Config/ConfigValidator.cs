/*
 * Validates the game's configuration in one pass and reports the result as text and an exit code.
 * Run creates a Validation, whose CheckAll first reads the tables into typed row lists and then
 * runs the checks over those lists, so a check may look into another table. Checks don't stop at
 * the first fault: they append to Problems, and an empty Problems list is what makes Run succeed.
 * Reading goes through static state (the CsvHelper hooks and the Debug console flag) that CheckAll
 * borrows and restores, so a run must not overlap other CSV reading. The tutorial JSON is read
 * last, outside the CSV path.
 */
using System.Globalization;
using System.Reflection;
using VornUtils.EasyCSV;

/// <summary>
/// Checks the tables the way the game reads them: through the real reader, then against every lookup
/// the game makes without a guard (levels, chains, guide and investor rows, the daily withdrawal tier,
/// the tutorial steps). Prints a summary and returns 0, or prints every problem with its table, row and
/// column and returns 1. Rows are counted as a spreadsheet shows them: the header is row 1.
/// </summary>
public static class ConfigValidator
{
    /// <summary>
    /// Limits both the levels of one plant kind and the factory level. The factory level ends at
    /// the number of level quests plus one, so at most 9 level quests fit under 10.
    /// </summary>
    private const int MaxPictureLevel = 10;
    /// <summary>
    /// CheckLeadChain starts at the type 3 quest with this id and follows next from there, so
    /// renumbering that row means changing this constant with it.
    /// </summary>
    private const int FirstLeadQuest = 40001;
    /// <summary>
    /// CheckQuests requires this id as a type 0 row with the ADvideos condition, and exempts it
    /// from the rule that a quest's target must be above 0.
    /// </summary>
    private const int VideoQuest = 10001;

    /// <summary>
    /// The ProductType names in lower case, without Wool. They are compared ordinally, so "Cloth"
    /// in the type column is refused. A kind added here must also get Plant rows from level 1 up.
    /// </summary>
    private static readonly string[] PlantKinds = ["cloth", "glove", "socks", "scarf", "hat", "shirt", "coat", "bxx"];

    /// <summary>A row as read, with where it came from.</summary>
    private readonly record struct Row<T>(int Index, T Data)
    {
        /// <summary>The row number a spreadsheet shows.</summary>
        public int Line => Index + 1;
    }

    /// <summary>
    /// A null or empty tablesDir selects the built-in tables, and a null writer throws before
    /// anything is read. The summary is printed only on success, because CheckAll can return early
    /// and leave it incomplete.
    /// </summary>
    public static int Run(string? tablesDir, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var run = new Validation(tablesDir);
        run.CheckAll();
        var source = string.IsNullOrEmpty(tablesDir) ? "built-in tables" : tablesDir;
        if (run.Problems.Count == 0)
        {
            output.WriteLine("Configuration OK (" + source + ")");
            foreach (var line in run.Summary) output.WriteLine("  " + line);
            return 0;
        }
        output.WriteLine(run.Problems.Count.ToString(CultureInfo.InvariantCulture) + " problem(s) in the configuration (" + source + "):");
        foreach (var problem in run.Problems) output.WriteLine("  " + problem);
        return 1;
    }

    /// <summary>
    /// Holds the state of a single run. CheckAll only appends to Problems and Summary and never
    /// clears them, so each Run builds a new instance; a second CheckAll on the same one would
    /// repeat the messages.
    /// </summary>
    private sealed class Validation
    {
        private readonly string? _dir;
        /// <summary>
        /// CsvHelper keeps tables by name. The fresh GUID gives this run names of its own, so
        /// validating cannot replace or remove a table registered under its plain name.
        /// </summary>
        private readonly string _prefix = "validate/" + Guid.NewGuid().ToString("N") + "/";
        public readonly List<string> Problems = new();
        public readonly List<string> Summary = new();

        private List<Row<CSVDirector>> _director = new();
        private List<Row<CSVPlant>> _plant = new();
        private List<Row<CSVShears>> _shears = new();
        private List<Row<CSVSheep>> _sheep = new();
        private List<Row<CSVSheepFold>> _fold = new();
        private List<Row<CSVQuest>> _quest = new();
        private List<Row<CSVSignin>> _signin = new();
        private List<Row<CSVWithdrawal>> _withdrawal = new();
        private List<Row<CSVGuide>> _guide = new();
        private List<Row<CSVInvest>> _invest = new();
        /// <summary>
        /// Starts as a default object so that the checks that need settings, such as the lead
        /// chain's two quest ids, still have values to work with when GlobalConfig has no file.
        /// </summary>
        private GameConfig.ConfigData _settings = new();

        // Tables whose text cannot be read as rows at all: checking their rows would only add noise.
        private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

        public Validation(string? dir) => _dir = dir;

        /// <summary>
        /// Works in three phases: borrow the reader's hooks, read the tables, then check the rows.
        /// The hooks are needed only while reading, since the checks use the lists and not the
        /// reader.
        /// </summary>
        public void CheckAll()
        {
            if (!string.IsNullOrEmpty(_dir) && !Directory.Exists(_dir))
            {
                // Stopping here gives one message about the folder instead of one for each file
                // that would be missing from it.
                Problems.Add(_dir + ": the folder does not exist");
                return;
            }
            // The hooks are static, so the values found here are put back in the finally block,
            // even when a read throws.
            var previousHook = CsvHelper.onConvertFieldValue;
            var previousError = CsvHelper.onPaddingError;
            CsvHelper.Init(',');
            // Cells are converted by ConfigManager's own converter, so a cell is accepted or
            // refused here by the same code rather than by a second set of rules.
            CsvHelper.onConvertFieldValue = ConfigManager.ConvertFieldValue;
            CsvHelper.onPaddingError = OnPaddingError;
            // The reader also logs each bad cell; here the problem list says it with its place.
            var console = Debug.consoleEnabled;
            Debug.consoleEnabled = false;
            try
            {
                // The reads must stay inside the try: a bad cell reaches Problems only while
                // OnPaddingError is hooked. Quest checks look up guides and settings, so the
                // checks wait until the last table is in.
                _director = Read<CSVDirector>(ConfigTables.Director);
                _plant = Read<CSVPlant>(ConfigTables.Plant);
                _shears = Read<CSVShears>(ConfigTables.Shears);
                _sheep = Read<CSVSheep>(ConfigTables.Sheep);
                _fold = Read<CSVSheepFold>(ConfigTables.SheepFold);
                ReadSettings();
                _quest = Read<CSVQuest>(ConfigTables.Quest);
                _signin = Read<CSVSignin>(ConfigTables.Signin);
                _withdrawal = Read<CSVWithdrawal>(ConfigTables.Withdrawal);
                _guide = Read<CSVGuide>(ConfigTables.Guide);
                _invest = Read<CSVInvest>(ConfigTables.Invest);
            }
            finally
            {
                CsvHelper.onConvertFieldValue = previousHook;
                CsvHelper.onPaddingError = previousError;
                Debug.consoleEnabled = console;
                // The rows have been copied into the lists by now, so the registered tables can
                // go; the checks below no longer ask the reader for anything.
                foreach (var table in ConfigTables.All) CsvHelper.Remove(_prefix + table);
            }
            // Register has already added a problem for such a table, so the run still fails. A
            // file that is missing altogether is not in this set: the checks go on with its list
            // empty.
            if (_unreadable.Count > 0) return;

            // CheckRanges needs an entry in ConfigRanges.Columns for the table it is given. Quest
            // and Guide have none and are therefore not listed, and the GlobalConfig ranges are
            // checked in ReadSettings.
            CheckRanges(ConfigTables.Director, _director);
            CheckRanges(ConfigTables.Plant, _plant);
            CheckRanges(ConfigTables.Shears, _shears);
            CheckRanges(ConfigTables.Sheep, _sheep);
            CheckRanges(ConfigTables.SheepFold, _fold);
            CheckRanges(ConfigTables.Signin, _signin);
            CheckRanges(ConfigTables.Withdrawal, _withdrawal);
            CheckRanges(ConfigTables.Invest, _invest);
            CheckDirector();
            CheckPlants();
            CheckShears();
            CheckSheep();
            CheckFold();
            // CheckInvest needs this count to know which factory levels can be reached, so
            // CheckQuests has to run before it.
            var levelQuests = CheckQuests();
            CheckSignin();
            CheckWithdrawal();
            CheckGuides();
            CheckInvest(levelQuests);
            CheckTutorial();
        }

        private void Problem(string table, int line, string column, string text)
        {
            var place = ConfigTables.FileName(table);
            if (line > 0) place += ", row " + line.ToString(CultureInfo.InvariantCulture);
            if (column.Length > 0) place += ", column " + column;
            Problems.Add(place + ": " + text);
        }

        /// <summary>
        /// Called by the reader for a cell it cannot convert. The name arrives with this run's
        /// prefix, which is cut off to get the table back, and the row counts from 0, so row 2 is
        /// reported as row 3.
        /// </summary>
        private void OnPaddingError(string csvName, int row, string column, string cell, string reason)
        {
            var table = csvName.StartsWith(_prefix, StringComparison.Ordinal) ? csvName[_prefix.Length..] : csvName;
            Problem(table, row + 1, column, "\"" + cell + "\" cannot be read (" + reason + ")");
        }

        /// <summary>The table parsed, or null when its file is missing or its text cannot be read as rows (each said once).</summary>
        private CsvTable? Register(string table)
        {
            var text = ConfigTables.ReadText(ConfigTables.FileName(table), _dir);
            if (text == null)
            {
                Problem(table, 0, "", "the file is missing or cannot be read");
                return null;
            }
            if (text.Trim().Length == 0)
            {
                Unreadable(table, 0, "", "the file is empty");
                return null;
            }
            // This is tested on the raw text, before parsing. Once each line reads as two, the row
            // numbers in later messages would no longer match the file.
            if (text.Contains("\r\r", StringComparison.Ordinal))
            {
                Unreadable(table, 0, "", "its lines end in two carriage returns (CR CR LF), so every line reads as two; save it again with ordinary line ends");
                return null;
            }
            var csv = CsvHelper.Create(_prefix + table, text, resolveColumnName: true, firstColumnIsID: true);
            var quote = csv.UnclosedQuote;
            // The row is negative when no quote was left open. Otherwise the rows after the quote
            // have been swallowed into one cell, and checking what remains would report levels and
            // ids as missing that are in the file.
            if (quote.row >= 0)
            {
                var header = csv.RawDataList[0];
                // A column name is given only for a quote below the header. The length test covers
                // a row with more cells than the header has names.
                var column = quote.row > 0 && quote.column < header.Count ? header[quote.column] : "";
                Unreadable(table, quote.row + 1, column, "a quote opens here and never closes, so the rest of the file reads as this one cell");
                return null;
            }
            return csv;
        }

        /// <summary>
        /// Use this instead of Problem when the text gives no usable rows: the mark makes CheckAll
        /// stop before the row checks.
        /// </summary>
        private void Unreadable(string table, int line, string column, string text)
        {
            _unreadable.Add(table);
            Problem(table, line, column, text);
        }

        /// <summary>
        /// Turns a table into typed rows that remember their position in the file, so later checks
        /// can filter the list and still name the right row. The list is empty, never null, when
        /// Register gives no table.
        /// </summary>
        private List<Row<T>> Read<T>(string table) where T : new()
        {
            var rows = new List<Row<T>>();
            var csv = Register(table);
            if (csv == null) return rows;
            CheckColumns<T>(table, csv);
            for (var row = ConfigManager.FirstDataRow; row < csv.RowCount; row++)
            {
                // A row with an empty first cell, such as a blank line at the end, is no data.
                // Counting it would raise the top level that CheckLevels derives from the row
                // count.
                if (csv.Read(row, 0).Length == 0) continue;
                // Bad cells are reported through OnPaddingError during this call. The row is kept
                // all the same, so it still counts as a level.
                rows.Add(new Row<T>(row, CsvHelper.PaddingData<T>(_prefix + table, row)));
            }
            if (rows.Count == 0) Problem(table, 0, "", "no rows below the two header rows");
            return rows;
        }

        /// <summary>
        /// Compares the header with the public fields of T in both directions. An unknown name and
        /// a missing one are separate problems, so a misspelt column gives two: one for the name
        /// found and one for the field left without a column.
        /// </summary>
        private void CheckColumns<T>(string table, CsvTable csv)
        {
            var fields = new HashSet<string>(StringComparer.Ordinal);
            // GetFields also returns inherited public fields, so moneyLimit from CSVPlantBase
            // counts as a column of Plant.
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)) fields.Add(field.Name);
            var header = csv.RowCount > 0 ? csv.RawDataList[0] : new List<string>();
            var present = new HashSet<string>(StringComparer.Ordinal);
            for (var c = 0; c < header.Count; c++)
            {
                var name = header[c];
                if (name.Length == 0) continue;
                present.Add(name);
                if (!fields.Contains(name)) Problem(table, 1, name, "unknown column; the game reads none of it (names are case-sensitive)");
            }
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!present.Contains(field.Name)) Problem(table, 1, field.Name, "column missing; every row would get the default");
            }
        }

        /// <summary>
        /// GlobalConfig holds one setting per row, with its name in the first column and its
        /// content in "value". It is therefore read into a single object instead of a row list, and
        /// its range checks are done here too.
        /// </summary>
        private void ReadSettings()
        {
            const string table = ConfigTables.GlobalConfig;
            var csv = Register(table);
            if (csv == null) return;
            if (csv.GetColumnIndex("value") < 0) Problem(table, 1, "value", "column missing; no setting would be read");
            var fields = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in typeof(GameConfig.ConfigData).GetFields(BindingFlags.Public | BindingFlags.Instance)) fields.Add(field.Name);
            for (var row = ConfigManager.FirstDataRow; row < csv.RowCount; row++)
            {
                var key = csv.Read(row, 0);
                if (key.Length > 0 && !fields.Contains(key)) Problem(table, row + 1, csv.RawDataList[0].Count > 0 ? csv.RawDataList[0][0] : "", "unknown setting \"" + key + "\"");
            }
            _settings = CsvHelper.ConvertToObject(_prefix + table, new GameConfig.ConfigData(), ConfigManager.FirstDataRow);

            // Finds a setting's row through its name in the first column and shifts it to the
            // spreadsheet's count from 1.
            int Line(string key) => csv.GetRowByID(key) + 1;
            if (_settings.LevelPriceRatio == null || _settings.LevelPriceRatio.Length == 0)
                Problem(table, Line("LevelPriceRatio"), "value", "LevelPriceRatio needs at least one ratio");
            // Each factor may be as high as 1400 by its own range, so the product needs a check of
            // its own: 699 × 2 = 1398 passes, while 700 × 2 = 1400 is refused.
            if (_settings.BuySheed * _settings.BuySheedCount >= 1400)
                Problem(table, Line("BuySheed"), "value", "BuySheed × BuySheedCount must stay below 1400, or the fold's daily sheep allowance goes negative");
            foreach (var range in ConfigRanges.Columns[table])
            {
                // The column in ConfigRanges must match a public field of ConfigData exactly.
                // GetField returns null for any other name, and the run would end in an exception
                // instead of a message.
                var value = Convert.ToDouble(typeof(GameConfig.ConfigData).GetField(range.column)!.GetValue(_settings), CultureInfo.InvariantCulture);
                if (!range.Contains(value)) Problem(table, Line(range.column), "value", range.column + " " + range.Describe(value));
            }
            // A ratio that does not parse silently becomes 0 in the game: look at the cell itself.
            var ratios = csv.Read("LevelPriceRatio", "value");
            // Splitting an empty cell still yields one empty piece, which would then be judged as
            // a ratio.
            if (ratios.Length == 0) return;
            foreach (var piece in ratios.Split(','))
            {
                // In "1,x,0" the piece "x" fails to parse, and "0" parses but fails the range,
                // which excludes its minimum of 0. Each gets its own message.
                if (!CsvHelper.TryFloat(piece, out var ratio))
                    Problem(table, Line("LevelPriceRatio"), "value", "\"" + piece + "\" in LevelPriceRatio is not a number; the game would read it as 0");
                else if (!ConfigRanges.PriceRatio.Contains(ratio))
                    Problem(table, Line("LevelPriceRatio"), "value", "each ratio of LevelPriceRatio " + ConfigRanges.PriceRatio.Describe(ratio));
            }
        }

        /// <summary>Every row's number columns against <see cref="ConfigRanges.Columns"/>.</summary>
        private void CheckRanges<T>(string table, List<Row<T>> rows)
        {
            foreach (var range in ConfigRanges.Columns[table])
            {
                // As with the settings, a name in ConfigRanges.Columns that is no public field of
                // T would make the next lines throw, so rename a field and its range together.
                var field = typeof(T).GetField(range.column)!;
                foreach (var row in rows)
                {
                    // Converting to double lets one test serve int and float columns. A produce of
                    // 0, for example, is refused because that range excludes its minimum, and the
                    // message ends with the range's reason.
                    var value = Convert.ToDouble(field.GetValue(row.Data), CultureInfo.InvariantCulture);
                    if (!range.Contains(value)) Problem(table, row.Line, range.column, range.Describe(value));
                }
            }
        }

        /// <summary>
        /// Checks that the levels run without gaps from first, given that the top level is taken
        /// from the number of rows. With first 1 and levels 1, 2, 4 there are 3 rows, so the top is
        /// 3: level 3 is reported as missing and level 4 as never reached. Pass the rows of one
        /// kind only, since levels may repeat between kinds.
        /// </summary>
        private void CheckLevels<T>(string table, List<Row<T>> rows, Func<T, int> level, int first, string what, int max = int.MaxValue)
        {
            var seen = new Dictionary<int, int>();
            foreach (var row in rows)
            {
                var l = level(row.Data);
                // TryAdd keeps the first row of a level, which is the one the message points back
                // to. The repeat still counts as a row: levels 1, 2, 2 give a top of 3, so level 3
                // is reported as missing too.
                if (!seen.TryAdd(l, row.Line))
                    Problem(table, row.Line, "level", what + " level " + l.ToString(CultureInfo.InvariantCulture) + " repeats row " + seen[l].ToString(CultureInfo.InvariantCulture) + "; the game only reads the first");
            }
            var count = rows.Count;
            // When levels start at 0, the row for level 0 uses up one of the count: levels 0, 1, 2
            // are 3 rows with a top of 2. With no rows and first 1 the top is 0, and the loop
            // below does not run.
            var top = first == 0 ? count - 1 : count;
            for (var l = first; l <= top; l++)
            {
                if (!seen.ContainsKey(l))
                    Problem(table, 0, "level", what + " has " + count.ToString(CultureInfo.InvariantCulture) + " rows, so the game reaches level " + top.ToString(CultureInfo.InvariantCulture) + ", but level " + l.ToString(CultureInfo.InvariantCulture) + " has no row");
            }
            foreach (var row in rows)
            {
                var l = level(row.Data);
                if (l < first || l > top)
                    Problem(table, row.Line, "level", what + " level " + l.ToString(CultureInfo.InvariantCulture) + " is outside " + first.ToString(CultureInfo.InvariantCulture) + ".." + top.ToString(CultureInfo.InvariantCulture) + " and is never reached");
            }
            // Compares the derived top and not the highest number in the column; a stray high
            // level has already been reported as out of reach.
            if (top > max)
                Problem(table, 0, "level", what + " reaches level " + top.ToString(CultureInfo.InvariantCulture) + "; only levels up to " + max.ToString(CultureInfo.InvariantCulture) + " have pictures");
        }

        private void CheckDirector()
        {
            CheckLevels(ConfigTables.Director, _director, d => d.level, 1, "the director");
            Summary.Add("Director: " + _director.Count + " levels");
        }

        private void CheckPlants()
        {
            const string table = ConfigTables.Plant;
            foreach (var row in _plant)
            {
                if (Array.IndexOf(PlantKinds, row.Data.type) < 0)
                    Problem(table, row.Line, "type", "\"" + row.Data.type + "\" names no kind; the game looks for " + string.Join(", ", PlantKinds) + " (lower case)");
            }
            foreach (var kind in PlantKinds)
            {
                // Levels start again at 1 for each kind, so a kind is checked by itself. The
                // filtered rows keep their place in the file, and messages still name the right
                // row.
                var rows = _plant.FindAll(r => string.Equals(r.Data.type, kind, StringComparison.Ordinal));
                if (rows.Count == 0)
                {
                    Problem(table, 0, "type", "no rows for " + kind + "; the game needs level 1 at least");
                    continue;
                }
                CheckLevels(table, rows, p => p.level, 1, kind, MaxPictureLevel);
            }
            Summary.Add("Plant: " + _plant.Count + " rows, " + string.Join(", ", PlantKinds.Select(k => k + " " + _plant.Count(r => r.Data.type == k))));
        }

        private void CheckShears()
        {
            CheckLevels(ConfigTables.Shears, _shears, s => s.level, 1, "the shears");
            Summary.Add("Shears: " + _shears.Count + " levels");
        }

        private void CheckFold()
        {
            CheckLevels(ConfigTables.SheepFold, _fold, f => f.level, 1, "the fold");
            Summary.Add("SheepFold: " + _fold.Count + " levels");
        }

        private void CheckSheep()
        {
            const string table = ConfigTables.Sheep;
            foreach (var row in _sheep)
            {
                if (row.Data.type is < 0 or > 4) Problem(table, row.Line, "type", "sheep kinds are 0 to 4");
                // Level 0 is the locked kind and may have a generateTime of 0. The general range
                // allows 0 for that reason, and the stricter rule for higher levels is applied
                // here.
                if (row.Data.level > 0 && row.Data.generateTime <= 0) Problem(table, row.Line, "generateTime", "an unlocked kind needs a generation time above 0");
            }
            var counts = new List<string>();
            for (var kind = 0; kind < 5; kind++)
            {
                var rows = _sheep.FindAll(r => r.Data.type == kind);
                // One row is the locked level 0, so six rows, levels 0 to 5, show a maximum level
                // of 5.
                counts.Add(kind + ": " + (rows.Count - 1));
                // Kind 0 starts unlocked, so its level 1 must exist too.
                if (rows.Count < 2)
                {
                    Problem(table, 0, "type", "sheep kind " + kind + " needs rows for level 0 and level 1 at least");
                    continue;
                }
                CheckLevels(table, rows, s => s.level, 0, "sheep kind " + kind);
            }
            Summary.Add("Sheep: max levels " + string.Join(", ", counts));
        }

        /// <summary>Checks quests and returns the number of level quests.</summary>
        private int CheckQuests()
        {
            const string table = ConfigTables.Quest;
            // The key is type and id together, since the same id may appear under two types
            // without being a repeat.
            var byKey = new Dictionary<(int, int), Row<CSVQuest>>();
            foreach (var row in _quest)
            {
                var q = row.Data;
                if (!byKey.TryAdd((q.type, q.id), row))
                    Problem(table, row.Line, "id", "quest " + q.id + " of type " + q.type + " repeats row " + byKey[(q.type, q.id)].Line + "; the game only reads the first");
                if (q.type is < 0 or > 3) Problem(table, row.Line, "type", "quest types are 0 daily, 1 achievement, 2 level, 3 lead");
                if (!Enum.IsDefined(typeof(ConditionType), q.condition.Type)) Problem(table, row.Line, "condition", "condition kind " + q.condition.Type + " is unknown; its progress would stay 0");
                if (q.condition.Count <= 0 && q.id != VideoQuest) Problem(table, row.Line, "condition", "the target must be above 0");
                if (q.reward.Type is < 0 or > 2) Problem(table, row.Line, "reward", "reward kinds are 0 money, 1 red packets, 2 red packets shown in yuan");
                if (q.reward.Count < 0) Problem(table, row.Line, "reward", "the amount must not be negative");
                // The next id is looked up within the same type, so a chain cannot cross from one
                // type to another. A next of 0 or less ends the chain and needs no row.
                if (q.next > 0 && !_quest.Exists(r => r.Data.type == q.type && r.Data.id == q.next))
                    Problem(table, row.Line, "next", "quest " + q.next + " of type " + q.type + " has no row");
                if (q.guideID > 0 && !_guide.Exists(g => g.Data.ID == q.guideID))
                    Problem(table, row.Line, "guideID", "guide " + q.guideID + " has no row in " + ConfigTables.FileName(ConfigTables.Guide));
            }

            // Daily claims have 64 bits and level claims 32. Achievements are not checked this way
            // because their claims are kept as the last step per chain, which CheckChains looks
            // after.
            CheckBits(0, 64, "daily");
            CheckBits(2, 32, "level");
            var daily = _quest.FindAll(r => r.Data.type == 0);
            // Row is a struct, so Find returns a default row when nothing matches. Its null Data
            // is the test for "not found", here and in the other lookups.
            var video = daily.Find(r => r.Data.id == VideoQuest);
            if (video.Data == null) Problem(table, 0, "id", "the video quest " + VideoQuest + " (daily) has no row");
            else if (video.Data.condition.Type != (int)ConditionType.ADvideos) Problem(table, video.Line, "condition", "quest " + VideoQuest + " counts watched videos; its condition kind must be " + (int)ConditionType.ADvideos);

            CheckChains(1, "achievement");
            CheckChains(0, "daily");
            foreach (var row in _quest)
            {
                if (row.Data.type != 1) continue;
                var n = row.Data.id % 10000;
                // Step 0 is refused by the id alone: 21000 gives n = 1000 and 1000 % 1000 = 0,
                // while 21001 is step 1 and passes.
                if (n % 1000 == 0) Problem(table, row.Line, "id", "achievement steps count from 1 (id modulo 1000); step 0 reads as already taken");
            }

            // Level quests: the factory level is the id (modulo 10000) of the first one not finished.
            var levels = _quest.FindAll(r => r.Data.type == 2);
            // The order in the table matters here. The row at i = 2 needs an id whose last four
            // digits give 3, and its wool target must be strictly above that of the row before it.
            for (var i = 0; i < levels.Count; i++)
            {
                var row = levels[i];
                if (row.Data.id % 10000 != i + 1)
                    Problem(table, row.Line, "id", "level quest " + (i + 1) + " in table order must have id ending in " + (i + 1) + " (its id sets the factory level)");
                if (row.Data.condition.Type != (int)ConditionType.Shear)
                    Problem(table, row.Line, "condition", "level quests count wool (condition kind " + (int)ConditionType.Shear + "); the screen says so");
                if (i > 0 && row.Data.condition.Count <= levels[i - 1].Data.condition.Count)
                    Problem(table, row.Line, "condition", "wool targets must rise along the level quests");
            }
            // Finishing the last level quest leads to one level more than there are quests, hence
            // the + 1: 9 quests give level 10, which is allowed, and 10 quests give 11, which is
            // not.
            if (levels.Count + 1 > MaxPictureLevel)
                Problem(table, 0, "type", levels.Count + " level quests give factory level " + (levels.Count + 1) + "; the factory level must not go above " + MaxPictureLevel);

            var lead = CheckLeadChain();
            Summary.Add("Quest: " + daily.Count + " daily, " + _quest.Count(r => r.Data.type == 1) + " achievements in "
                        + _quest.Count(r => r.Data.type == 1 && r.Data.initquest > 0) + " chains, " + levels.Count + " level quests (factory level up to "
                        + (levels.Count + 1) + "), lead chain of " + lead + " from " + FirstLeadQuest);
            return levels.Count;
        }

        /// <summary>
        /// Finds two quests of a type that would be recorded in the same claim bit, so that
        /// claiming one would mark the other. With 64 bits, ids 10001 and 10065 collide: 1 % 64 and
        /// 65 % 64 are both 1.
        /// </summary>
        private void CheckBits(int type, int bits, string what)
        {
            var seen = new Dictionary<int, Row<CSVQuest>>();
            foreach (var row in _quest)
            {
                if (row.Data.type != type) continue;
                var bit = row.Data.id % 10000 % bits;
                // The same id found twice also lands on the same bit, but CheckQuests has already
                // reported that as a repeat, so only different ids count here.
                if (seen.TryGetValue(bit, out var other) && other.Data.id != row.Data.id)
                    Problem(ConfigTables.Quest, row.Line, "id", what + " quests " + other.Data.id + " and " + row.Data.id + " share the claim bit " + bit + " (id modulo 10000 modulo " + bits + ")");
                else seen.TryAdd(bit, row);
            }
        }

        /// <summary>
        /// Follows next from each chain head, a row with initquest above 0, and collects the ids it
        /// meets. Quests that no head leads to are reported at the end.
        /// </summary>
        private void CheckChains(int type, string what)
        {
            var rows = _quest.FindAll(r => r.Data.type == type);
            var reached = new HashSet<int>();
            foreach (var head in rows)
            {
                if (head.Data.initquest <= 0) continue;
                // Made anew for each head, so two chains that run into a shared quest are not
                // taken for a loop; only a return within one walk is.
                var visited = new HashSet<int>();
                var current = head;
                while (true)
                {
                    if (!visited.Add(current.Data.id))
                    {
                        Problem(ConfigTables.Quest, current.Line, "next", what + " chain from " + head.Data.id + " loops back to " + current.Data.id);
                        break;
                    }
                    reached.Add(current.Data.id);
                    if (current.Data.next <= 0) break;
                    var next = rows.Find(r => r.Data.id == current.Data.next);
                    if (next.Data == null) break; // reported with the row
                    // For an achievement id, the thousands digit is the chain and the last three
                    // digits are the step. From 21003 a next of 21004 is fine, but 22004 changes
                    // the chain and 21002 goes back, and both are refused.
                    if (type == 1 && (next.Data.id % 10000 / 1000 != current.Data.id % 10000 / 1000 || next.Data.id % 1000 <= current.Data.id % 1000))
                        Problem(ConfigTables.Quest, current.Line, "next", "achievement " + next.Data.id + " must be a later step of the same chain as " + current.Data.id + " (claims are kept as the last step per chain)");
                    current = next;
                }
            }
            foreach (var row in rows)
            {
                if (!reached.Contains(row.Data.id))
                    Problem(ConfigTables.Quest, row.Line, "initquest", what + " quest " + row.Data.id + " is in no listed chain (no chain head with initquest above 0 leads to it)");
            }
        }

        /// <summary>Walks the lead chain from its first quest; returns its length.</summary>
        private int CheckLeadChain()
        {
            const string table = ConfigTables.Quest;
            var visited = new HashSet<int>();
            var id = FirstLeadQuest;
            // Remembers the last row found, so a broken link can be reported on the row whose next
            // is wrong. While its Data is null, no quest has been found yet.
            var previous = default(Row<CSVQuest>);
            while (id > 0)
            {
                var row = _quest.Find(r => r.Data.type == 3 && r.Data.id == id);
                if (row.Data == null)
                {
                    if (previous.Data == null) Problem(table, 0, "id", "the first lead quest " + FirstLeadQuest + " (type 3) has no row");
                    else Problem(table, previous.Line, "next", "lead quest " + previous.Data.id + " leads to " + id + ", which has no row (type 3)");
                    break;
                }
                // Without this test a chain that returns to an earlier quest would keep the walk
                // going forever.
                if (!visited.Add(id))
                {
                    Problem(table, row.Line, "next", "the lead chain loops back to " + id + " and never ends");
                    break;
                }
                previous = row;
                id = row.Data.next;
            }
            // The settings name two quests that the game needs on this chain. A chain that broke
            // off early also fails here, because visited then holds only the part before the
            // break.
            if (!visited.Contains(_settings.GarbageGuideID))
                Problem(table, 0, "next", "the lead chain from " + FirstLeadQuest + " never reaches the garbage quest " + _settings.GarbageGuideID + " (GarbageGuideID)");
            if (!visited.Contains(_settings.InvestorGuideID))
                Problem(table, 0, "next", "the lead chain from " + FirstLeadQuest + " never reaches the investor quest " + _settings.InvestorGuideID + " (InvestorGuideID)");
            foreach (var row in _quest)
            {
                if (row.Data.type == 3 && !visited.Contains(row.Data.id))
                    Problem(table, row.Line, "id", "lead quest " + row.Data.id + " cannot be reached from " + FirstLeadQuest);
            }
            // Each quest on the walk is counted once, up to the point where the chain ended, broke
            // off or looped.
            return visited.Count;
        }

        private void CheckSignin()
        {
            const string table = ConfigTables.Signin;
            var bits = new Dictionary<int, int>();
            for (var i = 0; i < _signin.Count; i++)
            {
                var row = _signin[i];
                // Sign-in claims have 32 bits, so ids 1 and 33 would share bit 1. A repeated id is
                // reported by the same test, because it gives the same bit.
                var bit = row.Data.id % 10000 % 32;
                if (!bits.TryAdd(bit, row.Data.id))
                    Problem(table, row.Line, "id", "sign-in rows " + bits[bit] + " and " + row.Data.id + " share the claim bit " + bit + " (id modulo 10000 modulo 32)");
                // The rise must be strict, because the widget goes down the table and stops at the
                // first row not yet reached: a lower count further down would stay hidden behind a
                // higher one.
                if (i > 0 && row.Data.condition <= _signin[i - 1].Data.condition)
                    Problem(table, row.Line, "condition", "day counts must rise down the table (the sign-in widget stops at the first row still ahead)");
                if (row.Data.condition < 1) Problem(table, row.Line, "condition", "at least 1 day");
            }
            Summary.Add("Signin: " + _signin.Count + " rows, days " + string.Join(", ", _signin.Select(r => r.Data.condition)));
        }

        private void CheckWithdrawal()
        {
            const string table = ConfigTables.Withdrawal;
            var ids = new HashSet<int>();
            foreach (var row in _withdrawal)
            {
                var w = row.Data;
                if (!ids.Add(w.id)) Problem(table, row.Line, "id", "tier " + w.id + " repeats; the game only reads the first");
                if (w.type is < 1 or > 3) Problem(table, row.Line, "type", "tier kinds are 1 daily, 2 factory level, 3 sign-in days");
                // Together with the check after the loop, this ties the daily tier to id 1 in both
                // directions: no other id may be daily, and id 1 must exist and be daily.
                if (w.type == (int)WithdrawalType.Day && w.id != 1) Problem(table, row.Line, "type", "the daily tier must be id 1 (the tier list marks id 1 by the daily flag)");
                if (w.condition4 > 0 && !_withdrawal.Exists(r => r.Data.id == w.condition4))
                    Problem(table, row.Line, "condition4", "tier " + w.condition4 + " has no row");
            }
            var daily = _withdrawal.Find(r => r.Data.id == 1);
            if (daily.Data == null) Problem(table, 0, "id", "the daily tier (id 1) has no row");
            else if (daily.Data.type != (int)WithdrawalType.Day) Problem(table, daily.Line, "type", "tier 1 must be the daily tier (type 1)");
            Summary.Add("Withdrawal: " + _withdrawal.Count + " tiers, daily tier id 1");
        }

        /// <summary>What is wrong with a forwarding target, as (column, message), or null when it is fine.</summary>
        private static (string Column, string Message)? GuideTargetProblem(string className, string funName)
        {
            // Used for both the Guide table and the tutorial steps. GuideTarget.Operations gives
            // one operation name per class, and the result names the column at fault so that each
            // caller can add its own place.
            if (!GuideTarget.Operations.TryGetValue(className, out var expected))
                return ("className", "\"" + className + "\" has no guide operation; a tap would do nothing");
            if (!string.Equals(expected, funName, StringComparison.Ordinal))
                return ("funName", className + " offers " + expected + ", not \"" + funName + "\"");
            return null;
        }

        private void CheckGuides()
        {
            const string table = ConfigTables.Guide;
            var ids = new HashSet<int>();
            foreach (var row in _guide)
            {
                var g = row.Data;
                if (!ids.Add(g.ID)) Problem(table, row.Line, "ID", "guide " + g.ID + " repeats; the game only reads the first");
                if (g.path.Length == 0) Problem(table, row.Line, "path", "the object to highlight is missing");
                if (GuideTargetProblem(g.className, g.funName) is { } target) Problem(table, row.Line, target.Column, target.Message);
                if (g.textpos < 1) Problem(table, row.Line, "textpos", "bubble positions count from 1");
                // One message covers both sizes and names width when both are wrong, so hight may
                // only show up on the next run.
                if (g.width <= 0 || g.hight <= 0) Problem(table, row.Line, g.width <= 0 ? "width" : "hight", "the highlight needs a size above 0");
            }
            // These two ids come from GlobalConfig, and a guide row belongs to one of them through
            // its delayed column. Changing a quest id in the settings therefore means changing the
            // guide row with it.
            foreach (var (questId, setting) in new[] { (_settings.GarbageGuideID, "GarbageGuideID"), (_settings.InvestorGuideID, "InvestorGuideID") })
            {
                if (!_guide.Exists(g => g.Data.delayed == questId))
                    Problem(table, 0, "delayed", "no guide row belongs to quest " + questId + " (" + setting + "); the game shows that guide without checking");
            }
            Summary.Add("Guide: " + _guide.Count + " soft guides");
        }

        private void CheckInvest(int levelQuests)
        {
            const string table = ConfigTables.Invest;
            foreach (var row in _invest)
            {
                // MaxMoney is left out of the offer, so 100 to 101 can only give 100, and 100 to
                // 100 would leave nothing to offer.
                if (row.Data.MaxMoney <= row.Data.MinMoney) Problem(table, row.Line, "MaxMoney", "must be above MinMoney (MaxMoney itself is never offered)");
            }
            // The offer is looked up by the factory level, which the level quests raise from 1 to their count + 1.
            for (var level = 1; level <= levelQuests + 1; level++)
            {
                if (!_invest.Exists(r => r.Data.Level == level))
                    Problem(table, 0, "Level", "factory level " + level + " is reachable but has no investor row");
            }
            Summary.Add("Invest: " + _invest.Count + " rows for factory levels 1.." + (levelQuests + 1));
        }

        /// <summary>
        /// The tutorial is JSON and not a table, so its problems go straight into the list with a
        /// step and a field instead of through Problem, which would add ".csv" and a row.
        /// </summary>
        private void CheckTutorial()
        {
            var file = ConfigTables.GuideSettingFile;
            var text = ConfigTables.ReadText(file, _dir);
            if (text == null)
            {
                Problems.Add(file + ": the file is missing or cannot be read");
                return;
            }
            var console = Debug.consoleEnabled;
            // The console is muted for the parse only; a text that gives no step list is reported
            // just below.
            Debug.consoleEnabled = false;
            var setting = JsonUtility.FromJson<GuideSetting>(text);
            Debug.consoleEnabled = console;
            if (setting?.guideDatas == null)
            {
                Problems.Add(file + ": not a valid list of tutorial steps");
                return;
            }
            var steps = setting.guideDatas;
            // Steps are counted from 0 in the messages, as Next and the game count them, unlike
            // the table rows, which count from 1.
            void StepProblem(int step, string field, string message) =>
                Problems.Add(file + ", step " + step.ToString(CultureInfo.InvariantCulture) + ", field " + field + ": " + message);

            // The game shows steps 0 to 4 by number; 1 and 2 stop game time until their next button.
            for (var step = 0; step <= 4; step++)
            {
                if (step >= steps.Length) StepProblem(step, "guideDatas", "the step is missing; the game shows it by number");
            }
            for (var step = 0; step < steps.Length; step++)
            {
                var data = steps[step];
                if (data == null)
                {
                    StepProblem(step, "guideDatas", "empty step");
                    continue;
                }
                if (data.path.Length == 0) StepProblem(step, "path", "the object to highlight is missing");
                // A step ended by its next button forwards nothing; a tapped step needs a real target.
                if (data.count > 0 && GuideTargetProblem(data.className, data.funName) is { } target) StepProblem(step, target.Column, target.Message);
                if ((step == 1 || step == 2) && data.count > 0) StepProblem(step, "count", "this step stops game time; only its next button (count 0) starts it again");
                // Next matters only for a step ended by its next button, that is with count 0 or
                // less. A Next of 0 means no further step, so no chain can lead back to step 0.
                if (data.count <= 0 && data.Next > 0 && data.Next >= steps.Length) StepProblem(step, "Next", "step " + data.Next + " does not exist");
            }

            // Every ended step raises the tutorial counter from 1; the tutorial is over above 6.
            var ended = 0;
            // Plays through steps 0 to 4 and adds up how many steps end. With six steps where only
            // step 4 leads on, to step 5, steps 0 to 3 give one each and step 4 gives two, which
            // makes the 6 required.
            for (var start = 0; start <= 4 && start < steps.Length; start++)
            {
                // Made anew for each start, so a step reached from two starts counts twice, as it
                // would end twice in play. Within one walk it stops a loop of Next values.
                var visited = new HashSet<int>();
                var step = start;
                while (step >= 0 && step < steps.Length && steps[step] != null && visited.Add(step))
                {
                    ended++;
                    var data = steps[step];
                    // A tapped step, or one without a Next, ends the walk: -1 fails the loop's
                    // lower bound.
                    step = data.count <= 0 && data.Next > 0 ? data.Next : -1;
                }
            }
            // With fewer than five steps the missing ones have been reported above, and a wrong
            // total would only follow from that.
            if (steps.Length >= 5 && ended != 6)
                Problems.Add(file + ": the steps shown (0 to 4 and the chains their next buttons follow) end " + ended + " times; the tutorial ends after exactly 6");
            Summary.Add("Tutorial: " + steps.Length + " steps, " + ended + " ended in play");
        }
    }
}
