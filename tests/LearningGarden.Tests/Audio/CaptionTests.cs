/*
 * Checks captions at two levels: the table that maps clip paths to words, compared with the asset
 * lists, and the strip on screen, driven through QuestionAnswerAudio in a running game scene. The
 * constructor starts a new game for each test, and host is there to run the question sequence. The
 * tests advance the game by clip lengths or toggle the switch, then read what Captions reports and
 * what was saved.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;
using LearningGarden.Tests.Assets;

namespace LearningGarden.Tests.Audio;

/// <summary>While a spoken clip plays, its words show in the caption strip; a stored switch turns captions off.</summary>
public sealed class CaptionTests : IDisposable
{
    /// <summary>
    /// Step in seconds, small enough that the 0.05-second margins around the end of a question are
    /// many frames wide.
    /// </summary>
    private const double Frame = 0.001;

    private readonly TestGame test;
    private readonly Component host;

    public CaptionTests()
    {
        test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.RunFor(0.1);
        // Sequences are started on a component, and a bare AudioSource serves as one.
        host = test.Game.CreateObject("host").AddComponent<AudioSource>();
    }

    public void Dispose() => test.Dispose();

    private double Length(string clip) => test.Game.Resources.LoadClip(clip).Length;

    [Fact]
    public void Every_clip_of_the_voice_list_has_its_words_in_the_captions_table()
    {
        var voice = AssetLists.Read("voice.json").EnumerateArray()
            .Select(e => (Path: e.GetProperty("path").GetString()!, Text: e.GetProperty("text").GetString()!))
            .ToList();
        Assert.NotEmpty(voice);
        foreach (var (path, text) in voice)
        {
            Assert.Equal(text, CaptionTable.WordsFor(path));
        }

        foreach (var word in AssetLists.DolchWords())
        {
            Assert.Equal(word, CaptionTable.WordsFor("audio/dolch/" + word));
        }

        // A sound effect has no words, and the look-up must say so with null, not with an empty
        // string.
        Assert.Null(CaptionTable.WordsFor("audio/fx/correct"));
    }

    [Fact]
    public void A_question_shows_all_its_words_while_it_is_spoken_and_then_the_strip_hides()
    {
        QuestionAnswerAudio.queQuestion("bingoNumber", "7", "5");
        host.StartSequence(QuestionAnswerAudio.playQuestion());
        // The parts follow one another without a gap, so the question lasts as long as its four
        // clips together.
        var spoken = new[] { "audio/numbers/7", "audio/questions/plus", "audio/numbers/5", "audio/questions/equals" }.Sum(Length);

        // Stops 0.05 seconds before the end: the last clip is playing, yet the whole sentence must
        // still show.
        test.Game.RunFor(spoken - 0.05, Frame);
        Assert.Equal("seven plus five equals", Captions.Showing);

        // Ends 0.05 seconds after the speech and the linger time are over, since the step before
        // stopped 0.05 seconds early.
        test.Game.RunFor(0.1 + CaptionStrip.Linger, Frame);
        Assert.Null(Captions.Showing);
        Assert.False(test.Object(CaptionStrip.ObjectName).GetComponent<Engine.Rendering.UiImage>()!.Enabled);
    }

    public static TheoryData<string> Reactions => new() { "praise", "encouragement" };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_reaction_shows_its_own_words_in_place_of_the_question(string reaction)
    {
        QuestionAnswerAudio.queQuestion("bingoNumber", "7", "5");
        host.StartSequence(QuestionAnswerAudio.playQuestion());
        // The question is still being spoken at this point, so its words are there to be replaced.
        test.Game.RunFor(0.2, Frame);

        if (reaction == "praise")
        {
            QuestionAnswerAudio.playPositiveAudio();
        }
        else
        {
            QuestionAnswerAudio.playNegativeAudio();
        }

        // The reaction clip varies from call to call, so the expected words are looked up from the
        // clip that was really chosen.
        var clip = QuestionAnswerAudio.audioPlayer!.Clip!.Path;
        Assert.Equal(CaptionTable.WordsFor(clip), Captions.Showing);
        // Without this check the comparison above would also pass with null on both sides.
        Assert.False(string.IsNullOrEmpty(Captions.Showing));
    }

    /// <summary>Stored value of "captions" (0: none), whether a sound device is open, and whether captions show.</summary>
    public static TheoryData<int, bool, bool> Switches => new()
    {
        { 0, false, true },
        { 0, true, false },
        { Captions.CaptionsOn, true, true },
        { Captions.CaptionsOff, false, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Captions_follow_the_stored_switch_and_without_one_show_when_there_is_no_sound(int stored, bool sound, bool shows)
    {
        // Zero stands for no stored choice, so the key is left unset.
        if (stored != 0)
        {
            test.Game.Saves.SetInt(Captions.CaptionsKey, stored);
        }

        // A null Output means that no sound device is open. With nothing stored, that alone
        // decides whether captions show.
        test.Game.Audio.Output = sound ? new SilentOutput() : null;

        Assert.Equal(shows, Captions.Enabled);
        QuestionAnswerAudio.playPositiveAudio();
        Assert.Equal(shows, Captions.Showing != null);
    }

    [Fact]
    public void Toggling_hides_the_strip_at_once_and_the_choice_survives_a_restart()
    {
        QuestionAnswerAudio.playPositiveAudio();
        Assert.NotNull(Captions.Showing);

        // Captions start switched on here, so the first toggle turns them off. Toggle returns the
        // new state and stores it.
        Assert.False(Captions.Toggle());
        Assert.Null(Captions.Showing);
        Assert.Equal(Captions.CaptionsOff, test.Game.Saves.GetInt(Captions.CaptionsKey));

        test.Restart(SceneNames.GameScene, level: 14);
        Assert.False(Captions.Enabled);
        // Switching back on and restarting once more shows that both stored values survive, not
        // just the off value.
        Assert.True(Captions.Toggle());
        test.Restart(SceneNames.GameScene, level: 14);
        Assert.True(Captions.Enabled);
    }
}
