/*
 * Checks the generated radio voice through its clip length, loudness and repeatability.
 * SpeechSeconds estimates talking time from the text, ClipSeconds predicts the whole clip, and
 * Render produces it, so the tests compare the three with each other. Cases that measure the time
 * per character set MinSeconds to zero, since the minimum would otherwise hide short results.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Audio.Voice;

namespace Vesk.Engine.Tests.Audio;

public class RadioVoiceTests
{
    [Fact]
    public void LongerLinesGiveLongerClips()
    {
        string[] lines =
        [
            "Go.",
            "Vesk, do you read me?",
            "Vesk, do you read me? The lab is locking down.",
            "Vesk, do you read me? The lab is locking down. Find the transport device before the doors seal.",
        ];
        float[] lengths = lines.Select(l => RadioVoice.Render(l).Length).ToArray();
        for (int i = 1; i < lengths.Length; i++)
        {
            // From the third line on, each line extends the one before it, so the extra text must
            // add the time.
            Assert.True(lengths[i] > lengths[i - 1] + 0.3f, $"\"{lines[i]}\" {lengths[i]} s after {lengths[i - 1]} s");
        }
    }

    [Fact]
    public void ShortLinesStillLastTheMinimum()
    {
        var settings = new RadioVoiceSettings { MinSeconds = 1.5f };
        AudioClip clip = RadioVoice.Render("Ok", settings);
        // The minimum applies to the speech alone; lead-in and tail come on top.
        Assert.Equal(RadioVoice.LeadIn + 1.5f + RadioVoice.TailOut, clip.Length, 2);
        Assert.Equal(clip.Length, RadioVoice.ClipSeconds("Ok", settings), 2);
    }

    [Fact]
    public void LengthFollowsThePerCharacterTime()
    {
        var settings = new RadioVoiceSettings { SecondsPerChar = 0.1f, MinSeconds = 0f };
        Assert.Equal(2f, RadioVoice.SpeechSeconds(new string('a', 20), settings), 3);
        Assert.Equal(4f, RadioVoice.SpeechSeconds(new string('a', 40), settings), 3);
    }

    [Fact]
    public void HangulSyllablesTakeLongerThanLetters()
    {
        var settings = new RadioVoiceSettings { MinSeconds = 0f };
        // Both words have six characters, so the difference comes from the script and not the
        // count.
        Assert.True(RadioVoice.SpeechSeconds("탈출하십시오", settings) > 2f * RadioVoice.SpeechSeconds("escape", settings));
    }

    [Fact]
    public void MarkupDoesNotCountAsSpeech()
    {
        Assert.Equal(
            RadioVoice.SpeechSeconds("Operator : Hold the line."),
            RadioVoice.SpeechSeconds("<b><color=#00FFFF>Operator : </color></b>Hold the line."));
    }

    [Fact]
    public void TheSameLineAlwaysSoundsTheSame()
    {
        float[] a = RadioVoice.Render("연구소를 탈출할 방법을 찾으십시오.").Samples.ToArray();
        float[] b = RadioVoice.Render("연구소를 탈출할 방법을 찾으십시오.").Samples.ToArray();
        // One syllable differs and the character count is the same, so the text itself must shape
        // the sound.
        float[] c = RadioVoice.Render("연구소를 탈출할 방법을 찾으십시요.").Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Vesk, come in. Vesk?")]
    [InlineData("기습인가? 훌륭하군..")]
    public void ClipsAreAudibleAndUnclipped(string text)
    {
        AudioClip clip = RadioVoice.Render(text);
        Assert.True(clip.Peak() < 1f);
        // Holds for empty text too, which must still give something audible.
        Assert.True(clip.Rms() > 0.02f, $"rms {clip.Rms()}");
    }
}
