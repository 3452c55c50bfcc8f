namespace Vesk.Engine.Tests.Data;

public enum SampleMode
{
    First = 0,
    Second = 1,
    Third = 2,
}

/// <summary>Shaped like the game's save records: public fields with defaults.</summary>
public class SampleRecord
{
    public bool flag;
    public bool onByDefault = true;
    public SampleMode mode = SampleMode.Second;
    public int count = 7;
    public float volume = 1.0f;
    public string title = "";
    public bool[] marks = [];
    public List<int> order = [];
}
