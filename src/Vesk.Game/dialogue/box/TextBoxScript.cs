using Vesk.Engine;

namespace Vesk.Game.Dialogue;

public partial class TextBoxScript : Behaviour
{
}
