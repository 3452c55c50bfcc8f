/*
 * Turns patch JSON into a checked SynthPatch or throws PatchFormatException. Parse deserializes
 * with Options, then Validate walks the layers and effects and gathers problems in one list, which
 * Parse joins into a single message. The helpers pass the path down with its trailing dot, so a
 * message can name "layers[0].env.a", and Range does the numeric checks. Validate and
 * ValidateEffects can also be called directly with a list and path prefix; they report problems
 * through that list, so the caller must look at it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Reads patches from JSON. Unknown properties are errors, so a misspelt field is reported instead of
/// silently keeping its default; every value is range-checked with its path in the message.
/// </summary>
public static class PatchJson
{
    /// <summary>
    /// Built once and made read-only, so it can be shared between threads; changing it throws.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static SynthPatch Parse(string json)
    {
        SynthPatch? patch;
        try
        {
            // Bad syntax, unknown properties and wrong types surface here as JsonException, which
            // is wrapped with its cause kept.
            patch = JsonSerializer.Deserialize<SynthPatch>(json, Options);
        }
        catch (JsonException e)
        {
            throw new PatchFormatException($"not a valid patch: {e.Message}", e);
        }

        // The JSON literal null is valid JSON and deserializes to null without an exception.
        if (patch == null)
        {
            throw new PatchFormatException("not a valid patch: the file holds null");
        }

        // Problems are gathered before throwing, so one attempt can report several bad fields.
        var problems = new List<string>();
        Validate(patch, string.Empty, problems);
        if (problems.Count > 0)
        {
            throw new PatchFormatException(string.Join("; ", problems));
        }

        return patch;
    }

    /// <summary>Adds a line per problem, each prefixed with <paramref name="path"/>.</summary>
    public static void Validate(SynthPatch patch, string path, List<string> problems)
    {
        // An explicit null in the JSON can replace a property's default, so null is tested before
        // the length.
        if (patch.Layers == null || patch.Layers.Length == 0)
        {
            problems.Add($"{path}layers: a patch needs at least one layer");
        }
        else
        {
            for (int i = 0; i < patch.Layers.Length; i++)
            {
                if (patch.Layers[i] == null)
                {
                    // ValidateLayer would fail on a null entry; going on with the next one still
                    // reports problems in later layers.
                    problems.Add($"{path}layers[{i}]: missing");
                    continue;
                }

                ValidateLayer(patch.Layers[i], $"{path}layers[{i}].", problems);
            }
        }

        // Only the syntax matters here and the number is dropped. A null string becomes an empty
        // span, which TryParse rejects as too short.
        if (!NoteName.TryParse(patch.Note, out _))
        {
            problems.Add($"{path}note: \"{patch.Note}\" is not a note name like C4 or F#2");
        }

        Range(problems, path + "level", patch.Level, -60f, 0f);
        Range(problems, path + "maxLength", patch.MaxLength, 0.01f, 60f);
        if (patch.Effects != null)
        {
            ValidateEffects(patch.Effects, path + "effects.", problems);
        }
    }

    /// <summary>
    /// Checks the effect values; an effect that is null is skipped, not reported.
    /// </summary>
    public static void ValidateEffects(EffectSettings fx, string path, List<string> problems)
    {
        Range(problems, path + "drive", fx.Drive, 0f, 1f);
        Range(problems, path + "lowPass", fx.LowPass, 0f, 22000f);
        Range(problems, path + "highPass", fx.HighPass, 0f, 22000f);
        if (fx.Crush != null)
        {
            ValidateCrush(fx.Crush, path + "crush.", problems);
        }

        if (fx.Chorus is { } c)
        {
            Range(problems, path + "chorus.rate", c.Rate, 0f, 20f);
            Range(problems, path + "chorus.depth", c.Depth, 0f, 20f);
            Range(problems, path + "chorus.delay", c.Delay, 0.5f, 40f);
            Range(problems, path + "chorus.mix", c.Mix, 0f, 1f);
            Range(problems, path + "chorus.feedback", c.Feedback, -0.95f, 0.95f);
        }

        if (fx.Delay is { } d)
        {
            Range(problems, path + "delay.time", d.Time, 0.001f, 2f);
            // Time is checked whether or not Beats is given, so it must be in range even beside a
            // valid Beats.
            if (d.Beats is { } beats)
            {
                Range(problems, path + "delay.beats", beats, 0.01f, 8f);
            }

            // The limit stays below 1, the point from which a feedback loop no longer dies away.
            Range(problems, path + "delay.feedback", d.Feedback, 0f, 0.95f);
            Range(problems, path + "delay.mix", d.Mix, 0f, 1f);
            Range(problems, path + "delay.damp", d.Damp, 100f, 22000f);
        }

        if (fx.Reverb is { } r)
        {
            Range(problems, path + "reverb.room", r.Room, 0f, 1f);
            Range(problems, path + "reverb.damp", r.Damp, 0f, 1f);
            Range(problems, path + "reverb.mix", r.Mix, 0f, 2f);
            Range(problems, path + "reverb.width", r.Width, 0f, 1f);
            Range(problems, path + "reverb.preDelay", r.PreDelay, 0f, 0.5f);
        }
    }

    /// <summary>
    /// Adds a problem when value lies outside min..max, both ends allowed. IsFinite is needed
    /// because NaN compares false with both limits and would pass.
    /// </summary>
    internal static void Range(List<string> problems, string path, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add($"{path} must be within {min}..{max} (was {value})");
        }
    }

    /// <summary>
    /// Some limits mirror LayerRenderer and should change together with it: pulseWidth has the
    /// range of its Pwm clamp, and unison ends at its MaxUnison.
    /// </summary>
    private static void ValidateLayer(SynthLayer layer, string path, List<string> problems)
    {
        // Without Freq the layer follows the note's pitch, so there is nothing to check.
        if (layer.Freq is { } f)
        {
            Range(problems, path + "freq", f, 1f, 20000f);
        }

        Range(problems, path + "transpose", layer.Transpose, -96f, 96f);
        Range(problems, path + "fine", layer.Fine, -1200f, 1200f);
        Range(problems, path + "pulseWidth", layer.PulseWidth, 0.02f, 0.98f);
        Range(problems, path + "volume", layer.Volume, 0f, 4f);
        Range(problems, path + "pan", layer.Pan, -1f, 1f);
        Range(problems, path + "start", layer.Start, 0f, 30f);
        Range(problems, path + "unison", layer.Unison, 1f, 16f);
        Range(problems, path + "detune", layer.Detune, 0f, 200f);
        Range(problems, path + "spread", layer.Spread, 0f, 1f);
        Range(problems, path + "drive", layer.Drive, 0f, 1f);
        // LayerRenderer uses Env without a null test, so a missing one is a problem here, while
        // filter.Env may be null.
        if (layer.Env == null)
        {
            problems.Add($"{path}env: missing");
        }
        else
        {
            ValidateEnvelope(layer.Env, path + "env.", problems);
        }

        if (layer.Pitch != null)
        {
            // Lies below the smallest valid time, so a first point at 0 passes the order check.
            float last = -1f;
            for (int i = 0; i < layer.Pitch.Length; i++)
            {
                float[]? p = layer.Pitch[i];
                // A malformed point is skipped and leaves last alone, so the next point is
                // compared with the last well-formed one.
                if (p == null || p.Length != 2)
                {
                    problems.Add($"{path}pitch[{i}] must be [seconds, semitones]");
                    continue;
                }

                Range(problems, $"{path}pitch[{i}][0]", p[0], 0f, 30f);
                Range(problems, $"{path}pitch[{i}][1]", p[1], -96f, 96f);
                // Equal times are allowed and make a jump. Falling times would break the
                // forward-only search in LayerRenderer.PitchAt.
                if (p[0] < last)
                {
                    problems.Add($"{path}pitch[{i}]: times must not go backwards");
                }

                last = p[0];
            }
        }

        // The depth limit depends on the target: semitones for vibrato, a share of the gain for
        // tremolo, where more than 1 would turn the gain negative, and width for pwm, where 0.48
        // reaches from 0.5 to 0.02 or 0.98.
        ValidateLfo(layer.Vibrato, path + "vibrato.", 24f, problems);
        ValidateLfo(layer.Tremolo, path + "tremolo.", 1f, problems);
        ValidateLfo(layer.Pwm, path + "pwm.", 0.48f, problems);
        if (layer.Fm is { } fm)
        {
            Range(problems, path + "fm.ratio", fm.Ratio, 0.01f, 32f);
            Range(problems, path + "fm.index", fm.Index, 0f, 50f);
            Range(problems, path + "fm.decay", fm.Decay, 0f, 30f);
        }

        if (layer.Filter is { } filter)
        {
            Range(problems, path + "filter.cutoff", filter.Cutoff, 10f, 22000f);
            Range(problems, path + "filter.q", filter.Q, 0.1f, 30f);
            Range(problems, path + "filter.amount", filter.Amount, -10f, 10f);
            Range(problems, path + "filter.keyTrack", filter.KeyTrack, 0f, 1f);
            if (filter.Env != null)
            {
                ValidateEnvelope(filter.Env, path + "filter.env.", problems);
            }

            ValidateLfo(filter.Lfo, path + "filter.lfo.", 8f, problems);
        }

        if (layer.Crush != null)
        {
            ValidateCrush(layer.Crush, path + "crush.", problems);
        }
    }

    /// <summary>
    /// Serves both the amplitude and the filter envelope; messages shorten attack, decay, sustain
    /// and release to a, d, s and r.
    /// </summary>
    private static void ValidateEnvelope(Envelope env, string path, List<string> problems)
    {
        Range(problems, path + "a", env.Attack, 0f, 30f);
        Range(problems, path + "d", env.Decay, 0f, 30f);
        Range(problems, path + "s", env.Sustain, 0f, 1f);
        Range(problems, path + "r", env.Release, 0f, 30f);
        Range(problems, path + "hold", env.Hold, 0f, 60f);
        Range(problems, path + "curve", env.Curve, 0.1f, 10f);
    }

    /// <summary>
    /// A null LFO is valid and means no modulation. Depth may be negative, which turns the sweep
    /// upside down.
    /// </summary>
    private static void ValidateLfo(Lfo? lfo, string path, float maxDepth, List<string> problems)
    {
        if (lfo == null)
        {
            return;
        }

        Range(problems, path + "rate", lfo.Rate, 0f, 200f);
        Range(problems, path + "depth", lfo.Depth, -maxDepth, maxDepth);
        Range(problems, path + "delay", lfo.Delay, 0f, 30f);
    }

    /// <summary>
    /// Serves layers and effects alike. A rate of 0 is allowed; LayerRenderer then takes a new
    /// value every frame.
    /// </summary>
    private static void ValidateCrush(CrushSettings crush, string path, List<string> problems)
    {
        Range(problems, path + "bits", crush.Bits, 1f, 16f);
        Range(problems, path + "rate", crush.Rate, 0f, 48000f);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        // Camel case maps "keyTrack" to KeyTrack, Disallow turns an unknown property into a
        // JsonException, and Strict refuses numbers written as strings.
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
        };
        // Enums are read by name, such as "lowPass" for FilterMode.LowPass; integers are refused,
        // so an undefined value cannot enter that way.
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        // Must follow the converter, since read-only options refuse changes. The argument fills in
        // the default type resolver, without which this call would throw.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
