/*
 * Loads the about scene in a headless host and checks its wording per device language, its close
 * button and its link buttons. The content field supplies the hosts and the shipped data folder;
 * xUnit creates a new instance of the class for each test case and disposes it afterwards, so no
 * case sees another's content. One test parses a small scene of its own instead, to control which
 * labels lie under the link button.
 */
using System.Text.Json;
using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Title;

public sealed class AboutSceneTests : IDisposable
{
    private readonly TitleContent content = new();

    public void Dispose() => content.Dispose();

    private HeadlessHost About(SystemLanguage language = SystemLanguage.English) => content.Host(language).Load("AboutScene");

    private static string Caption(HeadlessHost host) => host.Find<Text>("abLinktreeButton/caption").Value;

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void The_three_texts_are_english_on_english_and_russian_devices(SystemLanguage language)
    {
        var host = About(language);
        Assert.Equal("HI THERE,\nI'M MARLO VORRAN!", host.Find<Text>("abTitleTxt").Value);
        Assert.Equal("Check out all my projects", Caption(host));
        var about = host.Find<Text>("abAboutTxt").Value;
        Assert.False(string.IsNullOrWhiteSpace(about));
        // Looks at the characters instead of the wording, so the body text can be edited without
        // touching this test, while Russian text on a Russian device still fails it.
        Assert.All(about, c => Assert.False(c is >= 'А' and <= 'я', $"Cyrillic in \"{about}\""));
    }

    [Fact]
    public void Another_language_gets_its_own_wording_and_the_caption_goes_to_the_plain_label_below_the_button()
    {
        var host = About(SystemLanguage.German);
        Assert.Equal("HALLO,\nICH BIN MARLO VORRAN!", host.Find<Text>("abTitleTxt").Value);
        Assert.Equal("Schauen Sie sich alle meine Projekte an", Caption(host));
        // Compares with a second, English host, so that a silent fallback to English would be
        // noticed.
        Assert.NotEqual(About().Find<Text>("abAboutTxt").Value, host.Find<Text>("abAboutTxt").Value);
    }

    [Fact]
    public void The_caption_skips_rich_and_hidden_labels()
    {
        var host = content.Host();
        // The hidden and the rich label come before the plain one, so a controller that simply
        // took the first text under the button would fail.
        var scene = SceneLoader.Parse("AboutScene", "fixture.json", """
            { "objects": [
              { "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [
                { "name": "abTitleTxt", "components": [{ "type": "Text" }] },
                { "name": "abAboutTxt", "components": [{ "type": "Text" }] },
                { "name": "abLinktreeButton", "components": [{ "type": "Button" }], "children": [
                  { "name": "hidden", "active": false, "components": [{ "type": "Text", "text": "h" }] },
                  { "name": "rich", "components": [{ "type": "Text", "text": "r", "rich": true }] },
                  { "name": "plain", "components": [{ "type": "Text", "text": "p" }] } ] } ] },
              { "name": "AboutController", "components": [{ "type": "AboutScene" }] } ] }
            """, host.Content, host.Engine.Scripts);
        var controller = scene.FindComponent<TarvelsRoom.Game.AboutScene>()!;
        // The scene is only parsed, not loaded into the host, so the test has to start the
        // controller itself.
        controller.Start();
        Assert.Equal("Check out all my projects", scene.Find("abLinktreeButton/plain")!.GetComponent<Text>()!.Value);
        Assert.Equal("h", scene.Find("abLinktreeButton/hidden")!.GetComponent<Text>()!.Value);
        Assert.Equal("r", scene.Find("abLinktreeButton/rich")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_close_button_loads_the_title_scene_at_once_without_a_sound()
    {
        var host = About();
        host.Click("closeAboutButton");
        // Read straight after the click with no frame or advance between, which is what "at once"
        // means here.
        Assert.Equal("Home", host.SceneName);
        Assert.Empty(host.Audio.OneShots);
    }

    [Theory]
    [InlineData("abLinktreeButton", "linktree")]
    [InlineData("xButton", "x")]
    [InlineData("facebookButton", "facebook")]
    [InlineData("instagramButton", "instagram")]
    [InlineData("youtubeButton", "youtube")]
    [InlineData("threadsButton", "threads")]
    public void Each_button_opens_its_own_address_at_once_and_stays(string button, string linkKey)
    {
        // The expected addresses come from the shipped data, so changing a link there needs no
        // change here. The options let that file carry comments and trailing commas.
        var links = JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(content.ShippedRoot, "links.json")),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var host = About();
        host.Click(button);
        // Comparing the whole list also catches a button that opens its address twice or opens
        // another one besides.
        Assert.Equal([links[linkKey]], host.Opener.Opened);
        Assert.Empty(host.Audio.OneShots);
        // Half a second gives a delayed scene change time to show itself.
        host.Advance(0.5);
        Assert.Equal("AboutScene", host.SceneName);
    }
}
