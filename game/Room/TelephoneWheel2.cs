namespace TarvelsRoom.Game;

/// <summary>The alternative room's rotary dial: the same dial, on that room's controller.</summary>
public class TelephoneWheel2 : TelephoneWheel
{
}
