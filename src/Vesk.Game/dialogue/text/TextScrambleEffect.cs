/*
 * Rewrites the text control a position at a time, passing from the old character through coloured
 * random glyphs to the new one. SetText pairs the two texts by index and gives each position its
 * own start and end frame; Update then counts unscaled time, and StepFrame rebuilds the whole
 * string once per animation frame until the positions have settled. The isAnim flag links them:
 * SetText raises it, StepFrame lowers it, and SetNextText does nothing while it is up. Auto-play
 * is a second timer in Update that calls SetNextText.
 */
using System.Text;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Dialogue;

/// <summary>
/// Changes a text into another through a flurry of random glyphs: each position scrambles for a random
/// number of animation frames, then settles. Counts real time, so it also runs during a pause.
/// </summary>
public class TextScrambleEffect : Behaviour
{
    /// <summary>Frames a position may wait before it scrambles, and may scramble for.</summary>
    public const int MaxFrames = 40;

    /// <summary>Chance per animation frame that a scrambling position draws a new glyph.</summary>
    public const double RedrawChance = 0.28;

    public string[] displayTexts =
    [
        "Hi!",
        "This is Text Scramble Effect",
        "What do you think?",
        "How did you like it?",
        "That there's a difference",
        "I think it's cooool",
        "And I hope you like it!",
    ];

    /// <summary>Glyphs drawn for scrambling positions; the trailing underscores make "_" the common one.</summary>
    public string randomText = "!<>-_\\/[]{}—=+*^?#________";

    public Color textRandomColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Real seconds per animation frame.</summary>
    public float timeInterval = 0.01f;

    public bool isAutoPlay;
    public float autoPlayInterval = 2f;
    public float autoPlaytick;
    /// <summary>
    /// True from SetText until the frame on which the last position settles.
    /// </summary>
    public bool isAnim;
    public int currentIndex;
    public Text? textControl;
    public string oldText = "";
    public string toText = "";
    public int textLength;
    public List<TextScramble> textScrambles = [];
    public int textFrame;
    public float tick;

    /// <summary>
    /// Reused for each frame's string, as are the records in the spare list, so a running scramble
    /// allocates little.
    /// </summary>
    private readonly StringBuilder built = new();
    private readonly List<TextScramble> spare = [];
    private string colorOpen = "";
    private Color colorOpenFor;

    protected override void Awake()
    {
        textControl ??= GetComponent<Text>();
        toText = textControl?.Value ?? "";
    }

    /// <summary>Scrambles from the current content to <paramref name="newText"/>; a running scramble first jumps to its end.</summary>
    public void SetText(string? newText)
    {
        if (textControl == null)
        {
            return;
        }

        newText ??= "";
        // The half-way content holds colour tags. Read back as the old text, they would be
        // scrambled as if they were characters, so the finished text goes in first.
        if (isAnim)
        {
            textControl.Value = toText;
        }

        toText = newText;
        // Must come before the clear, or the old records would be lost to reuse.
        spare.AddRange(textScrambles);
        textScrambles.Clear();
        oldText = textControl.Value ?? "";
        // The shorter text is padded with empty strings, so extra positions appear or vanish: from
        // "Hi!" to a text of 28 characters, positions 3 to 27 start empty.
        textLength = Math.Max(oldText.Length, newText.Length);
        for (var i = 0; i < textLength; i++)
        {
            var s = TakeRecord();
            s.from = i < oldText.Length ? CharText(oldText[i]) : "";
            s.to = i < newText.Length ? CharText(newText[i]) : "";
            // Both times are whole frames. With start 12 and end 30, the position shows its old
            // character through frame 11, random glyphs on 12 to 29 and the new one from 30. Equal
            // times skip the glyphs.
            s.startTime = MathF.Floor((float)Random.NextDouble() * MaxFrames);
            s.endTime = s.startTime + MathF.Floor((float)Random.NextDouble() * MaxFrames);
            s.randomText = RandomGlyph();
            textScrambles.Add(s);
        }

        textFrame = 0;
        isAnim = true;
    }

    /// <summary>The next of <see cref="displayTexts"/>, unless a scramble is running.</summary>
    public void SetNextText()
    {
        if (isAnim || displayTexts.Length == 0)
        {
            return;
        }

        // Steps before showing, so from index 0 the first call shows entry 1; after the last entry
        // it wraps to 0.
        currentIndex++;
        if (currentIndex >= displayTexts.Length)
        {
            currentIndex = 0;
        }

        SetText(displayTexts[currentIndex]);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (isAnim)
        {
            tick += dt;
            if (tick < timeInterval)
            {
                return;
            }

            textFrame++;
            // Leftover time is dropped, so one update advances at most one animation frame,
            // however long it took.
            tick = 0f;
            StepFrame();
        }

        if (isAutoPlay)
        {
            autoPlaytick += dt;
            if (autoPlaytick >= autoPlayInterval)
            {
                SetNextText();
                autoPlaytick = 0f;
            }
        }
    }

    private void StepFrame()
    {
        built.Clear();
        var settled = 0;
        var open = ColorOpen();
        for (var i = 0; i < textScrambles.Count; i++)
        {
            var s = textScrambles[i];
            // The end is tested first because a settled position is also past its start.
            if (s.endTime <= textFrame)
            {
                built.Append(s.to);
                settled++;
            }
            else if (textFrame >= s.startTime)
            {
                if (Random.NextDouble() < RedrawChance)
                {
                    s.randomText = RandomGlyph();
                }

                built.Append(open).Append(s.randomText).Append("</color>");
            }
            else
            {
                built.Append(s.from);
            }
        }

        // With no positions, 0 equals 0 and the scramble ends on its first frame.
        if (settled == textScrambles.Count)
        {
            isAnim = false;
        }

        if (textControl != null)
        {
            textControl.SetValue(built);
        }
    }

    private string ColorOpen()
    {
        // The tag is rebuilt only when the colour has changed; the default grey gives
        // <color=#808080FF>.
        if (colorOpen.Length == 0 || colorOpenFor != textRandomColor)
        {
            colorOpenFor = textRandomColor;
            colorOpen = string.Concat("<color=#", HexRgba(textRandomColor), ">");
        }

        return colorOpen;
    }

    /// <summary>Eight uppercase hex digits RRGGBBAA, each channel rounded to a byte.</summary>
    internal static string HexRgba(Color c) =>
        string.Concat(Byte(c.R).ToString("X2"), Byte(c.G).ToString("X2"), Byte(c.B).ToString("X2"), Byte(c.A).ToString("X2"));

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so it fits two hex digits; 0.5 gives 127.5, which
    /// rounds to 128.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private string RandomGlyph() =>
        string.IsNullOrEmpty(randomText) ? "" : CharText(randomText[Random.Next(randomText.Length)]);

    /// <summary>
    /// A reused record still holds its old values, so the caller must set each field.
    /// </summary>
    private TextScramble TakeRecord()
    {
        if (spare.Count == 0)
        {
            return new TextScramble();
        }

        var s = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return s;
    }

    /// <summary>
    /// ASCII characters share prebuilt strings; others, such as the dash among the glyphs, get a
    /// new string per call.
    /// </summary>
    private static string CharText(char c) => c < 128 ? AsciiText[c] : c.ToString();

    private static readonly string[] AsciiText = BuildAscii();

    private static string[] BuildAscii()
    {
        var a = new string[128];
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = ((char)i).ToString();
        }

        return a;
    }
}
