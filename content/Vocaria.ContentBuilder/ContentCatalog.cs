/*
 * Reads the content tables and two picture lists and turns the names in them into output jobs.
 * Collect calls one method per kind of content; most go through Add, which registers a job under
 * folder and lower-case name and notes a row for a download list, while sounds, sprite sets,
 * single pictures and team marks enter the jobs directly. Nothing is painted here: each job holds
 * a key and a function that runs later. FillLists must follow Collect, since it copies the noted
 * rows into the set's tables.
 */
using Vocaria.Game.World;
using Vocaria.ContentBuilder.Art;
using Vocaria.ContentBuilder.Audio;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder;

/// <summary>
/// Works out every picture and sound the content names, the jobs that make them, and the rows of
/// the download lists (SpriteCard, SpriteIcon, …) that tell the game which files exist.
/// </summary>
public sealed class ContentCatalog
{
    private readonly ContentSet set;
    private readonly CardPainter cards;
    private readonly PicturePainter pictures;
    private readonly SpriteSetPainter spriteSets;
    private readonly FontFace? font;
    /// <summary>
    /// Rows for each download list in the order they were first met, which later decides their ids.
    /// </summary>
    private readonly Dictionary<string, List<(string Name, long Area)>> lists = new();
    /// <summary>
    /// Keyed by folder and name when filled through Add, and mostly by output path when filled
    /// directly. The two forms keep apart a downloaded sound and the built-in one of the same name.
    /// </summary>
    private readonly Dictionary<string, OutputJob> jobs = new();

    public ContentCatalog(ContentSet set, FontFace? font)
    {
        this.set = set;
        this.font = font;
        cards = new CardPainter(font);
        pictures = new PicturePainter(font);
        spriteSets = new SpriteSetPainter(font);
    }

    public IEnumerable<OutputJob> Jobs => jobs.Values;

    /// <summary>
    /// The order matters where kinds share a folder, because Add keeps the first job for a name. A
    /// backdrop named by both the end roll and a stage, for instance, is settled by the end roll,
    /// with area 1.
    /// </summary>
    public void Collect(string sourceDir)
    {
        var areaOfStage = AreaOfStage();
        CollectCards(areaOfStage);
        CollectStories();
        CollectSpeakers();
        CollectEndroll();
        CollectStages(areaOfStage);
        CollectMaps(sourceDir);
        CollectStamps();
        CollectHeaderBanners();
        CollectTutorialGuide();
        CollectLoginBonusPictures();
        CollectSounds();
        CollectSpriteSets();
        CollectWalker();
        CollectSinglePictures(sourceDir);
        CollectDrawPictures(sourceDir);
        CollectTeamBattleMarks();
    }

    /// <summary>
    /// Registers a picture once: a second call with the same folder and name, in any letter case,
    /// is ignored together with its key, area and painter. An empty list name makes the file
    /// without a download row. The key has to change whenever the picture should, because the
    /// builder skips jobs whose key it already knows.
    /// </summary>
    private void Add(string list, string kindFolder, string name, long area, string key, Func<byte[]> make)
    {
        var lower = name.ToLowerInvariant();
        var id = kindFolder + "/" + lower;
        if (jobs.ContainsKey(id)) return;
        jobs[id] = new OutputJob(key, ContentLayout.SpritePaths(kindFolder, lower), make);
        if (list.Length > 0)
        {
            if (!lists.TryGetValue(list, out var rows)) lists[list] = rows = new List<(string, long)>();
            // The lists hold areas 1 to 10, so an area of 0 is stored as 1 and 12 as 10.
            rows.Add((lower, Math.Clamp(area, 1, 10)));
        }
    }

    /// <summary>
    /// Maps a stage id to its province's area. Without both tables the map is empty, and callers
    /// then fall back to area 1.
    /// </summary>
    private Dictionary<long, long> AreaOfStage()
    {
        var result = new Dictionary<long, long>();
        if (!set.Has("Stage") || !set.Has("Province")) return result;
        var provinces = set["Province"];
        int pArea = provinces.Column("area");
        var stages = set["Stage"];
        int sId = stages.Column("id"), sProvince = stages.Column("province");
        foreach (var stage in stages.Rows)
        {
            var p = stage.Text(sProvince);
            long area = provinces.ByKey.TryGetValue(p, out var prow) ? prow.Int(pArea) : 1;
            // An area outside 1 to 10 becomes 1 here, so a province with 12 gives 1 and not the 10
            // that Add's clamp would give.
            result[stage.Int(sId)] = area is >= 1 and <= 10 ? area : 1;
        }
        return result;
    }

    private void CollectCards(Dictionary<long, long> areaOfStage)
    {
        if (!set.Has("Card")) return;
        var t = set["Card"];
        int id = t.Column("id"), name = t.Column("name"), rank = t.Column("rank"), rare = t.Column("rare"),
            attribute = t.Column("attribute"), form = t.Column("nowForm"), stage = t.Column("stageId"), english = t.Column("commentEnglish");
        foreach (var row in t.Rows)
        {
            // The art's text form is part of both keys below, so a change that shows in it
            // repaints the card and its icon.
            var art = new CardArt(row.Int(id), row.Text(name), EnglishName(row.Text(english)), row.Int(rank), row.Int(rare), row.Int(attribute), row.Int(form));
            long area = areaOfStage.TryGetValue(row.Int(stage), out var a) ? a : 1;
            Add("SpriteCard", "card", "card" + art.Id, area, "card:" + art, () => cards.PaintCard(art));
            Add("SpriteIcon", "icon", "icon" + art.Id, area, "icon:" + art, () => cards.PaintIcon(art));
        }
    }

    /// <summary>English profiles start with the character's English name followed by ":".</summary>
    private static string EnglishName(string comment)
    {
        // "Vezi: a quiet girl" has its colon at 4 and gives "Vezi". A missing colon, one at the
        // very start or one beyond index 24 gives an empty name, as it is then more likely part of
        // a sentence.
        int colon = comment.IndexOf(':');
        return colon is > 0 and <= 24 ? comment[..colon].Trim() : "";
    }

    private void CollectStories()
    {
        // Tables are optional throughout the catalogue; a missing one simply adds no jobs.
        if (!set.Has("Story")) return;
        var t = set["Story"];
        int face = t.Column("face"), shape = t.Column("shape"), back = t.Column("background");
        foreach (var row in t.Rows)
        {
            var f = row.Text(face);
            // An empty cell or "-" means no picture, here and in the other columns. Names starting
            // with "Icon" get no face of their own.
            if (f.Length > 0 && f != "-" && !f.StartsWith("Icon", StringComparison.Ordinal))
                Add("SpriteFase", "fase", f, 1, "face:" + f, () => pictures.Face(f));
            var s = row.Text(shape);
            // Scene names listed in CharacterViews stand for a character, not for a picture, so
            // they are replaced by a body and a face.
            if (CharacterViews.TryGetValue(s, out var view))
            {
                // The two main characters are drawn from a body and a face picture of the shape kind.
                var faceName = f.Contains(view.Character, StringComparison.Ordinal) ? f : view.NeutralFace;
                // "SceneDurov02" with face "DurovSmile02" gives body "Durov2" and face
                // "DurovSmile2". If the row's face belongs to someone else, the neutral
                // "DurovNomal02" is used and gives "DurovNomal2". The body follows the face name
                // and not the scene, so "DurovSmile" in the same scene gives body "Durov".
                string facePicture = faceName.Contains("02", StringComparison.Ordinal) ? faceName.Replace("02", "2") : faceName;
                string body = faceName.Contains("02", StringComparison.Ordinal) ? view.Character + "2" : view.Character;
                Add("SpriteShape", "shape", body, 1, "shape:" + body, () => pictures.Shape(body));
                Add("SpriteShape", "shape", facePicture, 1, "shapeface2:" + facePicture, () => ShapeFacePainter.Paint(facePicture));
            }
            else if (s.Length > 0 && s != "-" && !s.StartsWith("Card", StringComparison.Ordinal))
                Add("SpriteShape", "shape", s, 1, "shape:" + s, () => pictures.Shape(s));
            var b = row.Text(back);
            if (b.Length > 0 && b != "-")
                Add("SpriteStoryBack", "storyback", b, 1, "storyback:" + b, () => pictures.StoryBack(b));
        }
    }

    /// <summary>The faces the game names itself: the narrator of stories and the mascot of the speech bubbles.</summary>
    public static readonly string[] FixedFaces = ["Narration", "VevarevShout"];

    private void CollectSpeakers()
    {
        // A face that a story has already named is skipped by Add, so it is listed once.
        foreach (var f in FixedFaces)
            Add("SpriteFase", "fase", f, 1, "face:" + f, () => pictures.Face(f));
    }

    private void CollectEndroll()
    {
        if (!set.Has("Endroll")) return;
        var t = set["Endroll"];
        int shape = t.Column("shape"), explore = t.Column("explore");
        foreach (var row in t.Rows)
        {
            var s = row.Text(shape);
            if (s.Length > 0 && s != "-")
                Add("SpriteShape", "shape", s, 1, "shape:" + s, () => pictures.Shape(s));
            var e = row.Text(explore);
            // The key has the same form as the one CollectStages builds for its back layer, so the
            // picture is the same whichever table names it first.
            if (e.Length > 0 && e != "-")
                Add("SpriteExplore", "explore", e, 1, "explore:back:" + e, () => pictures.ExploreLayer(e, "back"));
        }
    }

    /// <summary>
    /// The neutral face is the fallback for rows whose face does not contain the character's name;
    /// its "02" ending also selects the second body.
    /// </summary>
    private static readonly Dictionary<string, (string Character, string NeutralFace)> CharacterViews = new()
    {
        ["SceneDurov1"] = ("Durov", "DurovNomal"),
        ["SceneVezi1"] = ("Vezi", "VeziNomal"),
        ["SceneDurov02"] = ("Durov", "DurovNomal02"),
        ["SceneVezi02"] = ("Vezi", "VeziNomal02"),
    };

    private void CollectStages(Dictionary<long, long> areaOfStage)
    {
        if (!set.Has("Stage")) return;
        var t = set["Stage"];
        int id = t.Column("id");
        // The layer loop is outside the row loop, so a name used in several layers is painted as
        // the first of back, far and middle, and takes the area of the first stage that uses it
        // there.
        foreach (var layer in new[] { "back", "far", "middle" })
        {
            int column = t.Column(layer);
            foreach (var row in t.Rows)
            {
                var name = row.Text(column);
                if (name.Length == 0 || name == "-") continue;
                long area = areaOfStage.TryGetValue(row.Int(id), out var a) ? a : 1;
                Add("SpriteExplore", "explore", name, area, $"explore:{layer}:{name}", () => pictures.ExploreLayer(name, layer));
            }
        }
    }

    private void CollectMaps(string sourceDir)
    {
        JapanMapPainter? japan = null;
        // With the map source present the real map is drawn and its version goes into the keys, so
        // an edited source repaints the maps. Without it the simpler painted map takes over.
        if (File.Exists(Path.Combine(sourceDir, JapanMapPainter.Source)))
        {
            japan = JapanMapPainter.Load(sourceDir, font);
            Add("SpriteBG", "bg", "MapJapan", 1, "map:japan:" + japan.Version, japan.Paint);
        }
        else Add("SpriteBG", "bg", "MapJapan", 1, "map:japan", () => pictures.Map("日本", "Japan", 1));
        if (!set.Has("Area")) return;
        var t = set["Area"];
        int id = t.Column("id"), name = t.Column("name"), nameJp = t.Column("nameJp");
        foreach (var row in t.Rows)
        {
            long area = row.Int(id);
            string jp = row.Text(nameJp), en = row.Text(name);
            // The frame stays null when there is no map source or the area has no province list,
            // and the area then gets the simpler map below.
            var frame = japan != null && JapanMapProjection.AreaProvinces.TryGetValue((int)area, out var provinces)
                ? JapanMapProjection.FrameOf((int)area, provinces) : null;
            // The frame's text is in the key as well, so a shifted frame repaints this area.
            if (japan != null && frame is { } f)
                Add("SpriteBG", "bg", "MapArea" + area, area, $"map:{area}:{jp}:{en}:{japan.Version}:{f}", () => japan.PaintArea(f, jp, en));
            else Add("SpriteBG", "bg", "MapArea" + area, area, $"map:{area}:{jp}:{en}", () => pictures.Map(jp, en, (int)area + 7));
        }
    }

    /// <summary>
    /// The mascot's report stamps ("Stamp" + icon), also offered as backgrounds for the dialogs that show
    /// stamps: the factory's result ladder reaches stamp 40. Beside them the factory's ten snacks.
    /// </summary>
    private void CollectStamps()
    {
        for (int n = 0; n < FactorySnacks; n++)
        {
            // A for loop has one variable for all its rounds, and the painter runs only after the
            // loop. Without this copy all jobs would see the final value.
            int id = n;
            Add("SpriteBG", "bg", "Snack" + id, 1, "snack:" + id, () => pictures.Snack(id));
        }
        int max = FactoryStamps;
        if (set.Has("RaduComment"))
        {
            var t = set["RaduComment"];
            int icon = t.Column("icon");
            // The count starts at 40 and grows with the largest icon in the table, up to 99: an
            // icon of 57 gives 57 stamps, one of 120 gives 99.
            foreach (var row in t.Rows) max = (int)Math.Max(max, Math.Min(row.Int(icon), 99));
        }
        for (int n = 1; n <= max; n++)
        {
            int v = n;
            // The copy in the stamp folder has no download row; the one in the bg folder is
            // listed. Both share a key because the picture is the same.
            Add("", "stamp", "Stamp" + v, 1, "stamp:" + v, () => pictures.Stamp(v));
            Add("SpriteBG", "bg", "Stamp" + v, 1, "stamp:" + v, () => pictures.Stamp(v));
        }
    }

    /// <summary>
    /// The status header's banners: the start-dash pictures of the day after the opening, one for each
    /// of the first four provinces the player is on, and the default logo shown when the day ends.
    /// </summary>
    private void CollectHeaderBanners()
    {
        string[] steps = ["第1章へダッシュ！", "第2章へダッシュ！", "第3章へダッシュ！", "第4章へダッシュ！"];
        for (int n = 1; n <= steps.Length; n++)
        {
            // The caption is part of the key, so rewording it repaints the banner.
            var title = steps[n - 1];
            Add("SpriteBG", "bg", "StartDash" + n, 1, "startdash:" + n + ":" + title, () => pictures.Banner(title, 600, 222));
        }
        Add("SpriteBG", "bg", "LogoDef", 1, "logodef", () => pictures.Banner("Vocaria", 600, 222));
    }

    /// <summary>The two pictures of the tutorial's guide beside its messages: calm, and pleased.</summary>
    private void CollectTutorialGuide()
    {
        for (int mood = 1; mood <= 2; mood++)
        {
            int m = mood;
            Add("SpriteBG", "bg", "TutorialOko" + m, 1, "tutorialguide:" + m, () => pictures.Guide(m));
        }
    }

    /// <summary>The login calendars' pictures: the day stamp, the completion stamp and the cells of the month and the ladder.</summary>
    private void CollectLoginBonusPictures()
    {
        Add("SpriteBG", "bg", "LoginStamp", 1, "loginstamp", () => pictures.LoginStamp(false));
        Add("SpriteBG", "bg", "LoginCompleteStamp", 1, "logincompletestamp", () => pictures.LoginStamp(true));
        foreach (var (ladder, prefix) in new[] { (false, "LoginDayWindow"), (true, "TotalLoginDayWindow") })
        {
            bool l = ladder;
            Add("SpriteBG", "bg", prefix, 1, "logindaywindow:" + prefix, () => pictures.LoginDayWindow(l, false));
            Add("SpriteBG", "bg", prefix + "Today", 1, "logindaywindow:" + prefix + "Today", () => pictures.LoginDayWindow(l, true));
        }
    }

    private const int FactorySnacks = 10;
    /// <summary>
    /// The least number of stamps made, even when no comment row uses an icon that high.
    /// </summary>
    private const int FactoryStamps = 40;

    private void CollectSounds()
    {
        if (!set.Has("ResSoundVer")) return;
        var t = set["ResSoundVer"];
        int name = t.Column("name");
        foreach (var row in t.Rows)
        {
            var n = row.Text(name);
            if (n.Length == 0) continue;
            // Sounds get no download row here. A name that appears twice in different letter case
            // ends as one job, the later row replacing the earlier.
            jobs["sound/" + n.ToLowerInvariant()] = new OutputJob("sound:" + n.ToLowerInvariant(), ContentLayout.SoundPaths(n), () => SoundSynth.Synthesise(n));
        }
        // The toolkit's click ships with the app too, so the first launch's buttons sound before the download.
        foreach (var n in BuiltInSounds)
        {
            // The path serves as the job's key in the dictionary, so this job stands beside a
            // downloaded sound of the same name and both files are made.
            var path = ContentLayout.Resource("Sound/" + n.ToLowerInvariant());
            jobs[path] = new OutputJob("builtin-sound:" + n.ToLowerInvariant(), new[] { path }, () => SoundSynth.Synthesise(n));
        }
    }

    /// <summary>The sounds the app ships besides the downloaded ones.</summary>
    public static readonly string[] BuiltInSounds = { "SfxButtonClick" };

    private void CollectSpriteSets()
    {
        foreach (var (setName, index, paint) in spriteSets.Entries())
        {
            // Built-in sprites go under Resources and into no download list. An entry with the
            // same path as an earlier one replaces it.
            var path = ContentLayout.Resource(SpriteSetPainter.FileName(setName, index));
            jobs[path] = new OutputJob("set:" + path, new[] { path }, paint);
        }
    }

    /// <summary>The run's walker, a built-in sprite set of its own.</summary>
    private void CollectWalker()
    {
        foreach (var (setName, index, paint) in WalkerPainter.Entries())
        {
            // Uses the same file naming as the other sprite sets, so the walker's frames are found
            // by set name and index like theirs.
            var path = ContentLayout.Resource(SpriteSetPainter.FileName(setName, index));
            jobs[path] = new OutputJob("set:" + path, new[] { path }, paint);
        }
    }

    /// <summary>Pictures fetched by folder and name (title backgrounds, event banners), listed in server/SinglePicture.csv.</summary>
    private void CollectSinglePictures(string sourceDir)
    {
        var path = Path.Combine(sourceDir, "server", "SinglePicture.csv");
        if (!File.Exists(path)) return;
        var errors = new List<ContentError>();
        var records = CsvParser.Parse(File.ReadAllText(path), path, errors);
        // A wrong header is noted but does not stop the reading, so the faults of the rows are
        // reported in the same run. An empty file gives this one error.
        if (records.Count == 0 || !records[0].Fields.SequenceEqual(new[] { "folder", "name", "title" }))
            errors.Add(new ContentError(path, 1, "header must be folder,name,title"));
        foreach (var record in records.Skip(1))
        {
            if (record.Fields.Count != 3)
            {
                errors.Add(new ContentError(path, record.Line, $"{record.Fields.Count} columns, expected 3"));
                continue;
            }
            var (folder, name, title) = (record.Fields[0], record.Fields[1], record.Fields[2]);
            // Both values become parts of the output path, so they are checked before the path is
            // built.
            if (!IsSafeName(folder) || !IsSafeName(name))
            {
                errors.Add(new ContentError(path, record.Line, "folder and name may hold only letters, digits, '_' and '-'"));
                continue;
            }
            var rel = $"{ContentLayout.ContentFilesRoot}/{folder}/{name}.png";
            // Folder and name keep their letter case here, unlike in Add, and for a repeated pair
            // the last row wins. The title is in the key so that a new title repaints the banner;
            // two folders get tall pictures of 540 by 960, the others strips of 540 by 200.
            jobs[rel] = new OutputJob($"single:{folder}:{name}:{title}", new[] { rel }, () => pictures.Banner(title, 540, folder is "top" or "yurumura" ? 960 : 200));
        }
        // Thrown after the last row so that one build lists all the faults of this file; the
        // collectors after this one do not run then.
        if (errors.Count > 0) throw new ContentException(errors);
    }

    /// <summary>The folder the team battle's marks are served from, by the names the event screens ask for.</summary>
    public const string TeamBattleMarkFolder = "tgevent";

    /// <summary>Each mark's name and what it shows: tier letters D to S, grades, room levels, attribute signs.</summary>
    public static IEnumerable<(string Name, string Shows)> TeamBattleMarks()
    {
        // The position in each array is the number in the name: "TGRank0" shows D and "TGRank4"
        // shows S. Reordering an array therefore changes what an existing name shows.
        string[] letters = ["D", "C", "B", "A", "S"];
        for (int i = 0; i < letters.Length; i++) yield return ("TGRank" + i, letters[i]);
        string[] grades = ["-", "+", "++", "+++"];
        for (int i = 0; i < grades.Length; i++) yield return ("TGRankDetail" + i, grades[i]);
        string[] rooms = ["ホップ", "ステップ", "ジャンプ", "フリー"];
        for (int i = 0; i < rooms.Length; i++) yield return ("TGRoomLabel" + i, rooms[i]);
        string[] signs = ["火", "水", "風"];
        // Attributes count from 1, unlike the other marks, so fire is "TGAttribute1".
        for (int i = 0; i < signs.Length; i++) yield return ("TGAttribute" + (i + 1), signs[i]);
    }

    private void CollectTeamBattleMarks()
    {
        // In the order of the attribute signs: red for fire, blue for water, green for wind. The
        // last digit picks the colour, so "TGAttribute2" takes balls[1].
        uint[] balls = [0xE0483C, 0x3C7BE0, 0x3CB55A];
        foreach (var (name, shows) in TeamBattleMarks())
        {
            var rel = $"{ContentLayout.ContentFilesRoot}/{TeamBattleMarkFolder}/{name}.png";
            // "TGRankDetail" also starts with "TGRank", so it has to be tested first or the grades
            // would be painted as tier letters. Room labels and attributes read their number from
            // the last character, which holds for single digits alone.
            Func<byte[]> paint = name switch
            {
                _ when name.StartsWith("TGRankDetail", StringComparison.Ordinal) => () => pictures.GradeMark(shows),
                _ when name.StartsWith("TGRank", StringComparison.Ordinal) => () => pictures.RankLetter(shows),
                _ when name.StartsWith("TGRoomLabel", StringComparison.Ordinal) => () => pictures.RoomLabel(shows, name[^1] - '0'),
                _ => () => pictures.AttributeBall(shows, balls[name[^1] - '1']),
            };
            jobs[rel] = new OutputJob($"tgmark:{name}:{shows}", new[] { rel }, paint);
        }
    }

    public const string DrawPictureSource = "server/DrawPicture.csv";

    /// <summary>
    /// The draw screens' pictures (server/DrawPicture.csv: list, name, card): the default draw's pick-up
    /// pictures ("gacha") and the lottery's topics ("fukubiki"), each the art of its card, or a creature
    /// figure where the card is left empty.
    /// </summary>
    private void CollectDrawPictures(string sourceDir)
    {
        var path = Path.Combine(sourceDir, DrawPictureSource);
        if (!File.Exists(path)) return;
        var errors = new List<ContentError>();
        var records = CsvParser.Parse(File.ReadAllText(path), path, errors);
        if (records.Count == 0 || !records[0].Fields.SequenceEqual(new[] { "list", "name", "card" }))
            errors.Add(new ContentError(path, 1, "header must be list,name,card"));
        // Without a card table, rows that name a card are reported as errors, while rows with an
        // empty card still work.
        var cardTable = set.Has("Card") ? set["Card"] : null;
        foreach (var record in records.Skip(1))
        {
            if (record.Fields.Count != 3)
            {
                errors.Add(new ContentError(path, record.Line, $"{record.Fields.Count} columns, expected 3"));
                continue;
            }
            var (list, name, card) = (record.Fields[0], record.Fields[1], record.Fields[2]);
            // The list word has two uses: it selects the download-list table here and is itself
            // the picture's folder in the Add calls below.
            var listTable = list switch { "gacha" => "SpriteGacha", "fukubiki" => "SpriteFukubiki", _ => null };
            if (listTable == null)
            {
                errors.Add(new ContentError(path, record.Line, "list must be gacha or fukubiki, not '" + list + "'"));
                continue;
            }
            if (!IsSafeName(name))
            {
                errors.Add(new ContentError(path, record.Line, "name may hold only letters, digits, '_' and '-'"));
                continue;
            }
            if (card.Length == 0)
            {
                Add(listTable, list, name, 1, list + ":figure:" + name, () => pictures.Shape(name));
                continue;
            }
            // Cards are looked up by the text of the key, so the cell must be written just as in
            // the card table.
            if (cardTable == null || !cardTable.ByKey.TryGetValue(card, out var row))
            {
                errors.Add(new ContentError(path, record.Line, "card " + card + " is not in the master card table"));
                continue;
            }
            var art = ArtOf(cardTable, row);
            // Goes through Add, so for a repeated name within a list the first row wins.
            Add(listTable, list, name, 1, list + ":card:" + art, () => cards.PaintCard(art));
        }
        if (errors.Count > 0) throw new ContentException(errors);
    }

    /// <summary>
    /// Has to fill the same fields as CollectCards, so that a draw picture looks like the card it
    /// stands for. It looks the columns up for each row.
    /// </summary>
    private static CardArt ArtOf(ContentTable t, ContentRow row) =>
        new(row.Int(t.Column("id")), row.Text(t.Column("name")), EnglishName(row.Text(t.Column("commentEnglish"))), row.Int(t.Column("rank")),
            row.Int(t.Column("rare")), row.Int(t.Column("attribute")), row.Int(t.Column("nowForm")));

    /// <summary>
    /// Dots, slashes and spaces are refused, so a name stays a single path segment; an empty name
    /// is refused too.
    /// </summary>
    private static bool IsSafeName(string s) => s.Length > 0 && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-');

    /// <summary>Adds the generated download-list rows to list tables that have no source file of their own.</summary>
    public void FillLists()
    {
        // Call once, after Collect: a second call would append the same rows again.
        foreach (var (list, rows) in lists)
        {
            if (!set.Has(list)) continue;
            var table = set[list];
            // A table that was loaded from a source file keeps its own rows, and the collected
            // ones are dropped for it.
            if (table.SourcePath != null) continue;
            // Ids start at 1 in each list and follow the order of collection, so a picture added
            // in the middle shifts the ids after it.
            long next = 1;
            foreach (var (name, area) in rows)
                table.Rows.Add(new ContentRow(0, new object?[] { 1L, next++, name, area, null }));
        }
    }
}
