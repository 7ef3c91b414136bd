using System.Text;
using TarvelsRoom.Game;

// Prints, as one line of UTF-8, every character the game writes on screen: every wording of the
// catalogue in every language, printable ASCII (which covers the item names, the dialled digits
// and dots, the puzzles' letters and digits and the version label) and the year label's "©".
// tools/make-font subsets the font to exactly these characters.
var characters = new SortedSet<int>();

void Add(string text)
{
    foreach (var rune in text.EnumerateRunes())
        if (!Rune.IsControl(rune)) characters.Add(rune.Value);
}

foreach (var (_, _, wording) in Lang.AllWordings()) Add(wording);
for (var c = 0x20; c <= 0x7E; c++) characters.Add(c);
Add("©");

var output = new StringBuilder();
foreach (var c in characters) output.Append(char.ConvertFromUtf32(c));
using var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
stdout.Write(output.ToString());
