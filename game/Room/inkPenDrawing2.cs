namespace TarvelsRoom.Game;

/// <summary>The alternative room's notepad: the same drawable page, on that room's controller.</summary>
public class inkPenDrawing2 : inkPenDrawing
{
}
