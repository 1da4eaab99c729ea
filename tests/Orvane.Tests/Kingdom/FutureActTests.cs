/*
 * Checks the final card: how LetterBlock lays a text out as single letters, and how FutureAct
 * scatters or gathers the letters of the question and the two answers as the pointer moves. Make
 * wires a FutureAct to a fake audio, a fixed clock and a settable pointer, and catches the
 * question handler in filter. The tests then send a question through filter, set pointer and call
 * StepLetters by hand, frame by frame. The question has to go through filter before its block has
 * letters to measure.
 */
using System.Numerics;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Tests.Platform;

namespace Orvane.Tests.Kingdom;

public sealed class FutureActTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these fields start afresh
    /// and no test sees another's pointer or handler.
    /// </summary>
    private readonly FakeAudio audio = new();
    private float pointer = 300f; // the middle of a 600-pixel screen
    /// <summary>
    /// The handler FutureAct hands over in InitCard; it takes a question and returns the text left
    /// for the ordinary question line.
    /// </summary>
    private Func<string, string>? filter;
    private int subscriptions;

    private FutureAct Make()
    {
        (_, Node root) = TestHost.WithScene();
        var card = root.Add(new Node("future"));
        var f = card.AddBehaviour(new FutureAct());
        f.yesBlock = new LetterBlock(card.Add(new Node("yes")), 30, 300);
        f.noBlock = new LetterBlock(card.Add(new Node("no")), 30, 300);
        f.questBlock = new LetterBlock(card.Add(new Node("quest")), 30, 400);
        f.audio = audio;
        // The lambda reads the field at each call, so a test moves the pointer just by assigning
        // to it, even after Make has returned.
        f.pointerX = () => pointer;
        f.realTime = () => 12.0;
        // Has to be set before InitCard, which is where the handler is handed over; otherwise
        // filter would stay null.
        f.subscribeQuestion = q => { filter = q; subscriptions++; };
        f.seenCol = Rgba.White;
        f.hideCol = new Rgba(1, 1, 1, 0);
        f.InitCard("Yes", "No", "", 0);
        // Half of the 600-pixel screen, so a pointer at 300 is at rest in the middle. It is
        // assigned after InitCard so that this value holds when the tests start stepping.
        f.screenreg = 300;
        return f;
    }

    public static TheoryData<string, bool> Questions => new()
    {
        { "The end comes", false },
        { "No new queen is crowned. The people of Orvane govern themselves now, badly and cheerfully, and they keep your portrait in the council hall, slightly crooked.", true },
        { "Aucune nouvelle reine n'est couronnée. Le peuple d'Orvane se gouverne lui-même désormais, mal et joyeusement, et garde votre portrait dans la salle du conseil, un peu de travers.", true },
    };

    /// <summary>The final card's text stays within its panel: a long one is set smaller, a short one keeps its size.</summary>
    [Theory]
    [MemberData(nameof(Questions))]
    public void A_long_text_is_set_smaller_to_stay_within_the_block(string text, bool smaller)
    {
        (_, Node root) = TestHost.WithScene();
        var block = new LetterBlock(root.Add(new Node("quest")), 28, 520, FutureCard.QuestionHeight);

        block.SetText(text, Rgba.White);

        // Rest holds letter centres, so 0.6 of the shown size is added above the top row and below
        // the bottom one. A single row at size 28 thus spans 1.2 * 28 = 33.6.
        float top = block.Rest.Max(p => p.Y) + block.ShownSize * 0.6f, bottom = block.Rest.Min(p => p.Y) - block.ShownSize * 0.6f;
        Assert.True(top - bottom <= block.Height + 1e-3f, $"the letters span {top - bottom} in a block {block.Height} high");
        Assert.Equal(smaller, block.ShownSize < block.FontSize);
        // One size goes for the whole block: the letters are shrunk together, not line by line.
        Assert.All(block.Letters, l => Assert.Equal(block.ShownSize, l.FontSize));
        // Spaces take room but get no letter. Counting only ' ' is enough here because none of
        // these texts has a line break.
        Assert.Equal(text.Count(c => c != ' '), block.Letters.Count);
    }

    public static TheoryData<string> ScriptTexts => new()
    {
        "No new queen is crowned. The people of Orvane govern themselves now, badly and cheerfully, and they keep your portrait in the council hall, slightly crooked.",
        "Новую королеву не коронуют. Народ Орвейна теперь правит собой сам, плохо и весело, и хранит ваш портрет в зале совета, слегка покосившийся.",
        "新たな女王は戴冠しなかった。オルヴァンの民はいま、下手に、そして陽気に、自らを治めている。\n評議会の広間には、あなたの肖像画が少し傾いて掛かっている。",
        "再也没有新女王加冕。奥尔凡的百姓如今自己治理自己，治得很糟，也很快活。\n他们把您的画像挂在议事厅里，有点歪。",
        "새 여왕은 즉위하지 않았다. 오르반 백성들은 이제 서툴고도 즐겁게 스스로를 다스린다. 그리고 의회 회당에 당신의 초상화를 조금 비뚤게 걸어 둔다.",
    };

    /// <summary>How much room a drawn letter needs, in ems: a Chinese, Japanese or Korean character is as wide as it
    /// is high, a broad Latin or Cyrillic letter three quarters of that, any other letter half.</summary>
    private static float Room(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFF60' ? 1f
        : "mwMWшщжюмыШЩЖЮМЫ".Contains(c, StringComparison.Ordinal) ? 0.75f : 0.5f;

    /// <summary>In every script the final card's letters stand apart and every line stays within the block.</summary>
    [Theory]
    [MemberData(nameof(ScriptTexts))]
    public void Letters_of_every_script_stand_apart_within_the_block(string text)
    {
        (_, Node root) = TestHost.WithScene();
        var block = new LetterBlock(root.Add(new Node("quest")), 28, 520, FutureCard.QuestionHeight);

        block.SetText(text, Rgba.White);

        // Two of the texts contain a line break, which must not become a letter either, so all
        // white space is left out of the count.
        Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), block.Letters.Count);
        // Letters and Rest run in parallel, index by index. Grouping by the exact Y works only
        // because the letters of a line share the very same value.
        foreach (var line in block.Letters.Select((l, i) => (Letter: l.Text[0], At: block.Rest[i])).GroupBy(p => p.At.Y))
        {
            var row = line.OrderBy(p => p.At.X).ToList();
            // Positions are centres, so half a letter's room is added at both ends to get the
            // edges of the line.
            float left = row[0].At.X - Room(row[0].Letter) * block.ShownSize / 2, right = row[^1].At.X + Room(row[^1].Letter) * block.ShownSize / 2;
            Assert.True(right - left <= block.Width, $"a line of {row.Count} letters spans {right - left} in a block {block.Width} wide");
            for (int i = 1; i < row.Count; i++)
            {
                // Neighbours need half of each one's room between their centres: at size 28 two
                // Chinese characters need 28, an 'm' beside an 'i' needs (0.75 + 0.5) / 2 * 28 =
                // 17.5.
                float gap = row[i].At.X - row[i - 1].At.X, room = (Room(row[i - 1].Letter) + Room(row[i].Letter)) / 2 * block.ShownSize;
                Assert.True(gap >= room - 1e-3f, $"'{row[i - 1].Letter}' and '{row[i].Letter}' stand {gap} apart, they need {room}");
            }
        }
        float top = block.Rest.Max(p => p.Y) + block.ShownSize * 0.6f, bottom = block.Rest.Min(p => p.Y) - block.ShownSize * 0.6f;
        Assert.True(top - bottom <= block.Height + 1e-3f, $"the letters span {top - bottom} in a block {block.Height} high");
    }

    /// <summary>
    /// The largest distance of a letter from its resting place: 0 when the text is whole, growing
    /// as it scatters. The block must hold letters, as Max throws on an empty sequence.
    /// </summary>
    private static float Spread(LetterBlock b) => b.Letters.Select((l, i) => Vector2.Distance(l.Position, b.Rest[i])).Max();

    [Fact]
    public void TheQuestionGoesIntoItsLettersAndTheQuestionLineStaysEmpty()
    {
        FutureAct f = Make();
        Assert.NotNull(filter);
        // An empty return keeps the ordinary question line blank, so the text is not shown twice.
        Assert.Equal("", filter!("The end comes"));
        Assert.Equal(11, f.questBlock!.Letters.Count); // spaces are no letters
        Assert.Equal(2000f, audio.mixer["reverbSFX"]);
    }

    [Fact]
    public void TheQuestionStaysInPlaceNearTheMiddleAndScattersBeyond()
    {
        FutureAct f = Make();
        filter!("The end comes");
        pointer = 310f; // a = 0.06
        // 120 steps of 1/60 make two seconds, time enough for the letters to settle before they
        // are measured.
        for (int i = 0; i < 120; i++) f.StepLetters(1f / 60);
        Assert.InRange(Math.Abs(f.charIndice), 0, 0.1f);
        Assert.Equal(0f, Spread(f.questBlock!), 3);
        pointer = 600f; // right edge
        for (int i = 0; i < 120; i++) f.StepLetters(1f / 60);
        Assert.True(f.charIndice > 0.9f);
        Assert.True(f.QuestAmount > 0.5f);
        Assert.True(Spread(f.questBlock!) > 5f);
        // At the right edge the no answer is whole and the yes answer scattered.
        Assert.True(Spread(f.yesBlock!) > Spread(f.noBlock!) * 5);
    }

    [Fact]
    public void TheChimeNeverPlaysWhileThePointerRests()
    {
        FutureAct f = Make();
        // Five seconds with the pointer in the middle must stay silent; one second at the left
        // edge is then enough for the chime.
        for (int i = 0; i < 300; i++) f.StepLetters(1f / 60);
        Assert.DoesNotContain("endgame_chime", audio.played);
        pointer = 0f;
        for (int i = 0; i < 60; i++) f.StepLetters(1f / 60);
        Assert.Contains("endgame_chime", audio.played);
    }

    [Theory]
    [InlineData("good", 3)]
    [InlineData("missed", 1)]
    [InlineData("normal", 0)]
    public void TheSourceChoosesTheBackground(string source, int id)
    {
        FutureAct f = Make();
        f.backImage = new PictureNode();
        f.sprites = ["end/a", "end/b", "end/c", "end/d"];
        f.CustomImage(source);
        Assert.Equal((id, f.sprites[id]), (f.defid, f.backImage.Picture));
        // An unknown source leaves the background chosen before.
        f.CustomImage("other");
        Assert.Equal(id, f.defid);
    }

    [Fact]
    public void UnsetEmptiesTheAnswersAndLetsOtherQuestionsThrough()
    {
        FutureAct f = Make();
        f.Unset();
        Assert.Empty(f.yesBlock!.Letters);
        Assert.Empty(f.noBlock!.Letters);
        Assert.False(f.IsRunning(FutureAct.LettersRoutine));
        // After Unset the same handler must return a question unchanged, or later questions would
        // vanish from the screen.
        Assert.Equal("Shall we dance?", filter!("Shall we dance?"));
    }

    [Fact]
    public void TheQuestionHandlerIsHandedOverOnce()
    {
        FutureAct f = Make();
        f.Unset();
        f.InitCard("Again", "Never", "", 0);
        // The second InitCard reuses the handler already handed over. A second subscription would
        // make each question run through it twice.
        Assert.Equal(1, subscriptions);
        Assert.Equal("", filter!("The last vision"));
        Assert.Equal(13, f.questBlock!.Letters.Count);
    }
}
