using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Settings;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Garden;

/// <summary>What the garden screen is doing.</summary>
public enum GardenPhase
{
    /// <summary>The child's garden, every letter's bed; the watering can starts a round.</summary>
    Garden,

    /// <summary>A letter is being named; taps wait until its name has been said.</summary>
    Naming,

    /// <summary>The plants of a finding question take taps.</summary>
    Finding,

    /// <summary>The letter writes itself once with the water drop.</summary>
    Showing,

    /// <summary>The child traces the letter's strokes.</summary>
    Tracing,

    /// <summary>The little animation after an answer, or the correction after a wrong one.</summary>
    Answered,
}

/// <summary>
/// The letter garden: shows every letter's plant, and on the watering can runs a practice round the scheduler plans:
/// hear-and-find questions among two or three plants and write-it questions traced over the letter's guide. A right
/// answer waters its plant; a wrong one shows and names the right letter, which comes back later in the round. The
/// first finished round of a day pays its coins.
/// </summary>
public sealed class GardenController : Component
{
    // After a right answer: the splash and the growth, then the next question at once.
    private const float AFTER_RIGHT = 0.8f;

    // After a correction is said.
    private const float AFTER_WRONG = 0.4f;

    // A letter writes itself over this long before the child traces it.
    private const float WRITE_SECONDS = 2.4f;

    // Tries at one stroke before the letter is shown again and the question counts as missed.
    private const int TRIES = 3;

    internal AudioSource? _voice;
    internal GardenPlantView[] _beds = [];
    internal GardenPlantView[] _choices = [];
    internal Button[] _choiceButtons = [];
    internal SceneObject? _bedsRoot;
    internal SceneObject? _choicesRoot;
    internal SceneObject? _writingRoot;
    internal LetterWriting? _writing;
    internal TracingPad? _pad;
    internal GardenPlantView? _writingPlant;
    internal Button? _can;
    internal Text? _coins;
    internal SceneLoader? _loader;

    /// <summary>What a matching or picture question shows above its plants: the capital asked.</summary>
    internal Text? _prompt;

    private readonly List<string> _met = [];
    private readonly string[] _shown = new string[GardenRound.CHOICES];
    private readonly List<List<Vector2>> _strokes = [];
    private LetterGarden? _record;
    private GardenClock? _clock;
    private GardenRound? _round;
    private Random? _random;

    // Matching goes both ways in turn: capital to small letter, then small letter to capital.
    private bool _caseBack;
    private GardenQuestion _asked;
    private float _wait;
    private int _tries;
    private bool _missed;
    private bool _assisted;
    private int _focus;
    private string? _nextLine;

    /// <summary>What the screen is doing now.</summary>
    public GardenPhase Phase { get; private set; }

    /// <summary>The question asked now (valid outside <see cref="GardenPhase.Garden"/>).</summary>
    public GardenQuestion Asked => _asked;

    /// <summary>How many plants the finding question shows.</summary>
    public int ChoiceCount { get; private set; }

    /// <summary>The letters of the plants shown, in screen order.</summary>
    public IReadOnlyList<string> ChoiceLetters => _shown;

    /// <summary>Rounds finished since the scene opened.</summary>
    public int RoundsFinished { get; private set; }

    /// <summary>Questions answered in the round under way.</summary>
    public int Answered { get; private set; }

    /// <summary>The letters met so far: the ones the garden plants.</summary>
    public IReadOnlyList<string> Met => _met;

    /// <summary>The pad the letters are written on.</summary>
    public TracingPad? Pad => _pad;

    /// <summary>The letter under the pad.</summary>
    public LetterWriting? Writing => _writing;

    /// <summary>The bed of a letter in the garden view.</summary>
    public GardenPlantView? Bed(char letter) => letter is >= 'A' and <= 'Z' ? _beds[letter - 'A'] : null;

    /// <summary>The plant view of a choice by its place on screen.</summary>
    public GardenPlantView Choice(int i) => _choices[i];

    protected override void OnStart()
    {
        // The garden reads its own keys (arrows over the plants, numbers, H); the general focus leaves them to it.
        Engine.Focus.StandAsideFor(this);
        _record = LetterGarden.In(Engine);
        _clock = GardenClock.Of(Engine);
        _met.AddRange(GardenPlants.Met(GameStatistics.Of(Engine).LevelStatistics));
        _random = new Random(Engine.Random.Range(0, int.MaxValue));
        if (_pad is not null)
        {
            _pad.StrokeEnded += OnStrokeEnded;
            _pad.Watered += OnWatered;
        }

        ShowGarden();
        UpdateCoins();
        Say(_met.Count > 0 ? ClipNames.GARDEN_WELCOME : ClipNames.GARDEN_NOTHING_YET);
    }

    protected override void OnUpdate()
    {
        ReadKeys();
        switch (Phase)
        {
            case GardenPhase.Naming when !Speaking:
                Phase = GardenPhase.Finding;
                break;
            case GardenPhase.Showing when _writing is not null && !_writing.IsWriting && !Speaking:
                StartTracing();
                break;
            case GardenPhase.Answered:
                if (_nextLine is { } line && !Speaking)
                {
                    _nextLine = null;
                    Say(line);
                }
                else if (!Speaking && (_wait -= Engine.Clock.DeltaTime) <= 0)
                {
                    Next();
                }

                break;
        }
    }

    private bool Speaking => _voice is not null && _voice.IsPlaying;

    /// <summary>The watering can: starts a round over the letters met.</summary>
    public void StartRound()
    {
        if (Phase != GardenPhase.Garden || _record is null)
        {
            return;
        }

        // What a parent chose the child learns adds its kinds of question; each kind keeps its own cards.
        var learn = WhatToLearn.Read(Engine);
        var plan = GardenScheduler.Plan(_record, _met, _clock!.Today, kinds: GardenSkills.Chosen(learn.LowerCase, learn.Sounds));
        if (plan.Count == 0)
        {
            Say(ClipNames.GARDEN_NOTHING_YET);
            return;
        }

        _round = new GardenRound(_record, plan);
        Answered = 0;
        _bedsRoot?.SetActive(false);
        _can?.Owner.SetActive(false);
        Ask();
    }

    /// <summary>Says the question's letter again (the speaker button).</summary>
    public void HearAgain()
    {
        switch (Phase)
        {
            case GardenPhase.Naming or GardenPhase.Finding:
                Say(QuestionLine(_asked));
                break;
            case GardenPhase.Tracing or GardenPhase.Showing:
                Say(ClipNames.Letter(_asked.Letter[0]));
                break;
            case GardenPhase.Garden:
                Say(_met.Count > 0 ? ClipNames.GARDEN_WELCOME : ClipNames.GARDEN_NOTHING_YET);
                break;
        }
    }

    /// <summary>Back to the map; a round under way keeps every answer given (each was counted as it came).</summary>
    public void Leave()
    {
        _pad?.Cancel();
        _record?.Save();
        _loader?.LoadScene(SceneNames.MAP);
    }

    /// <summary>A plant of a finding question was tapped.</summary>
    public void ChoiceTapped(int i)
    {
        if (Phase != GardenPhase.Finding || i < 0 || i >= ChoiceCount || _round is null)
        {
            return;
        }

        var right = _shown[i] == _asked.Letter;
        var now = _clock!.UtcNow();
        _round.Answer(right, now, _clock.Today);
        Answered++;
        var grown = GardenPlants.Of(_record!, _asked.Letter, true);
        var rightView = _choices[IndexShown(_asked.Letter)];
        if (right)
        {
            rightView.Water(grown);
            PlayEffect(ClipNames.SFX_RIGHT_ANSWER);
            _wait = AFTER_RIGHT;
            _nextLine = null;
        }
        else
        {
            // The tapped one shakes, the right one is shown and named; its letter comes back later in the round.
            MotionRecipes.ShakeNo(_choices[i].Owner);
            PlayEffect(ClipNames.SFX_WRONG_ANSWER);
            rightView.Show(_asked.Letter, grown, FaceOf(_asked.Letter), PictureOf(_asked.Letter));
            rightView.Ring(true, Color.Hex("#8BE04E"));
            Engine.Tweens.Scale(rightView.Owner, 1.12f, 0.25f).SetEase(Ease.OutQuad).SetLoops(4, TweenLoop.Yoyo);
            _nextLine = ClipNames.ThisIs(_asked.Letter[0]);
            _wait = AFTER_WRONG;
        }

        Phase = GardenPhase.Answered;
    }

    private int IndexShown(string letter)
    {
        for (var i = 0; i < ChoiceCount; i++)
        {
            if (_shown[i] == letter)
            {
                return i;
            }
        }

        return 0;
    }

    private void Ask()
    {
        if (_round?.Current is not { } question)
        {
            FinishRound();
            return;
        }

        _asked = question;
        if (question.Skill == GardenSkill.Case)
        {
            _caseBack = !_caseBack;
        }

        ShowPrompt(question);
        if (question.Skill == GardenSkill.Writing && PrepareWriting(question.Letter[0]))
        {
            _choicesRoot?.SetActive(false);
            _writingRoot?.SetActive(true);
            _writingPlant!.Show(question.Letter, GardenPlants.Of(_record!, question.Letter, true));
            _writingPlant.Watering(0);
            _tries = 0;
            _missed = false;
            _assisted = false;
            _writing!.Write(WRITE_SECONDS);
            Say(ClipNames.GARDEN_WRITE);
            _nextLine = null;
            Phase = GardenPhase.Showing;
            return;
        }

        _writingRoot?.SetActive(false);
        _choicesRoot?.SetActive(true);
        ChoiceCount = Math.Min(_round.Choices, _choices.Length);
        var others = GardenDistractors.Choose(question.Letter, ChoiceCount - 1, GardenDistractors.MixUpsOf(LetterConfusions.Of(Engine), question.Letter), _met, _random!);
        ChoiceCount = others.Count + 1;
        var at = _random!.Next(ChoiceCount);
        for (var i = 0; i < _choices.Length; i++)
        {
            var view = _choices[i];
            var shown = i < ChoiceCount;
            view.Owner.SetActive(shown);
            view.Ring(false, Color.White);
            view.Owner.Transform.LocalScale = Vector2.One;
            if (!shown)
            {
                _shown[i] = string.Empty;
                continue;
            }

            var letter = i == at ? question.Letter : others[i < at ? i : i - 1];
            _shown[i] = letter;
            view.Show(letter, GardenPlants.Of(_record!, letter, true), FaceOf(letter), PictureOf(letter));
        }

        _focus = -1;
        Say(QuestionLine(question));
        Phase = GardenPhase.Naming;
    }

    // The letter's strokes in writing order; false when the font lacks the letter (it is asked as a finding question instead).
    private bool PrepareWriting(char letter)
    {
        if (_writing is null || _pad is null || ManuscriptFont.Glyphs.FirstOrDefault(g => g.Character == letter) is not { } glyph || glyph.Strokes.Count == 0)
        {
            Engine.Log.Warning($"The garden has no strokes to trace for '{letter}'; it is asked to be found instead.");
            return false;
        }

        _strokes.Clear();
        foreach (var stroke in glyph.Strokes)
        {
            _strokes.Add(stroke.IsDot ? [stroke.Start] : stroke.Flatten());
        }

        _writing.SetLetter(letter, Engine.Sprites.Get(SpritePaths.PEN_DAB), Engine.Sprites.Get(SpritePaths.PEN_DROP_TIP));
        _pad.SetStrokes(_strokes, Engine.Sprites.Get(SpritePaths.PEN_DAB));
        _pad.Taking = false;
        return true;
    }

    private void StartTracing()
    {
        // Back to the dotted guide: now the child writes it.
        _writing!.SetLetter(_asked.Letter[0], Engine.Sprites.Get(SpritePaths.PEN_DAB), Engine.Sprites.Get(SpritePaths.PEN_DROP_TIP));
        _pad!.Taking = true;
        Say(ClipNames.Letter(_asked.Letter[0]));
        Phase = GardenPhase.Tracing;
    }

    private void OnWatered(float progress) => _writingPlant?.Watering(progress);

    private void OnStrokeEnded(bool accepted)
    {
        if (Phase != GardenPhase.Tracing)
        {
            return;
        }

        if (accepted)
        {
            _tries = 0;
            PlayEffect(ClipNames.SFX_SPLASH);
            if (_pad!.Stroke >= _pad.StrokeCount)
            {
                EndWriting();
            }

            return;
        }

        _missed |= ++_tries >= 2;
        MotionRecipes.ShakeNo(_writing!.Owner, 10f);
        if (_tries >= TRIES)
        {
            // Shown once more, written by the drop, and asked again later in the round.
            _missed = true;
            EndWriting();
            return;
        }

        Say(ClipNames.GARDEN_TRY_AGAIN);
    }

    /// <summary>The drop writes the letter for a child who cannot trace it (the button beside the pad, or Enter): not counted.</summary>
    public void WriteForMe()
    {
        if (Phase != GardenPhase.Tracing)
        {
            return;
        }

        _assisted = true;
        _missed = true;
        EndWriting();
    }

    private void EndWriting()
    {
        _pad!.Taking = false;
        _pad.Cancel();
        var right = !_missed;
        if (!_assisted)
        {
            _round!.Answer(right, _clock!.UtcNow(), _clock.Today);
        }
        else
        {
            // Written with the keyboard's help: not the child's own hand, so the record does not count it.
            _round!.Skip();
        }

        Answered++;
        if (right)
        {
            _writingPlant!.Water(GardenPlants.Of(_record!, _asked.Letter, true));
            PlayEffect(ClipNames.SFX_RIGHT_ANSWER);
            _nextLine = null;
            _wait = AFTER_RIGHT;
        }
        else
        {
            _writing!.Write(WRITE_SECONDS);
            _nextLine = ClipNames.ThisIs(_asked.Letter[0]);
            _wait = WRITE_SECONDS + AFTER_WRONG;
        }

        Phase = GardenPhase.Answered;
    }

    private void Next()
    {
        for (var i = 0; i < _choices.Length; i++)
        {
            _choices[i].Ring(false, Color.White);
        }

        Ask();
    }

    private void FinishRound()
    {
        _round = null;
        RoundsFinished++;
        var coins = _record!.PayForRound(_clock!.Today);
        _record.Save();
        if (coins > 0)
        {
            var money = Money.Of(Engine);
            money.Amount += coins;
            UpdateCoins();
            PlayEffect(ClipNames.SFX_COIN);
            Say(ClipNames.GARDEN_COINS);
        }
        else
        {
            Say(ClipNames.GARDEN_DONE);
        }

        ShowGarden();
    }

    // The line that asks a question of each kind.
    private string QuestionLine(GardenQuestion question) => question.Skill switch
    {
        GardenSkill.Sound => ClipNames.WhichSound(question.Letter[0]),
        GardenSkill.Case when SmallShown => ClipNames.BigFor(question.Letter[0]),
        GardenSkill.Case => ClipNames.SmallFor(question.Letter[0]),
        GardenSkill.Picture => ClipNames.PictureFor(question.Letter[0]),
        _ => ClipNames.FindLetter(question.Letter[0]),
    };

    // Whether a matching question shows the small letter and asks for its capital (else the other way round).
    private bool SmallShown => _asked.Skill == GardenSkill.Case && !_caseBack;

    // A matching question's plants wear small letters when it shows the capital; the others their capitals.
    private string FaceOf(string letter) => _asked.Skill == GardenSkill.Case && !SmallShown ? letter.ToLowerInvariant() : letter;

    // A picture question's plants wear their key words' pictures.
    private Sprite? PictureOf(string letter) => _asked.Skill == GardenSkill.Picture ? Engine.Sprites.Get(KeyWords.PicturePath(letter[0])) : null;

    private void ShowPrompt(GardenQuestion? question)
    {
        if (_prompt is null)
        {
            return;
        }

        var shows = question is { Skill: GardenSkill.Case or GardenSkill.Picture };
        _prompt.Owner.SetActive(shows);
        if (shows)
        {
            _prompt.Value = SmallShown ? question!.Value.Letter.ToLowerInvariant() : question!.Value.Letter;
        }
    }

    private void ShowGarden()
    {
        Phase = GardenPhase.Garden;
        ShowPrompt(null);
        _choicesRoot?.SetActive(false);
        _writingRoot?.SetActive(false);
        _bedsRoot?.SetActive(true);
        _can?.Owner.SetActive(_met.Count > 0);
        for (var i = 0; i < _beds.Length; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            _beds[i].Show(letter, GardenPlants.Of(_record!, letter, _met.Contains(letter)));
        }
    }

    private void UpdateCoins()
    {
        if (_coins is not null)
        {
            _coins.Value = Money.Of(Engine).Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Say(string clip)
    {
        if (_voice is null)
        {
            return;
        }

        _voice.Stop();
        _voice.Clip = Engine.Audio.Clip(clip);
        _voice.Play();
    }

    private void PlayEffect(string clip) => Engine.Audio.PlayOneShot(Engine.Audio.Clip(clip));

    // The keyboard plays it all: arrows and Tab move between the plants, Enter or Space picks, 1 to 3 pick at once,
    // H says the letter again, Escape goes back to the map. While a letter is traced, Enter lets the drop write it.
    private void ReadKeys()
    {
        var input = Engine.Input;
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Back))
        {
            Leave();
            return;
        }

        if (input.IsKeyPressed(Key.H))
        {
            HearAgain();
        }

        // With one switch the scanning focus taps what it rests on: the garden's own keys would tap twice.
        if (Engine.Focus.Scanning)
        {
            return;
        }

        var pick = input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.KeypadEnter) || input.IsKeyPressed(Key.Space);
        switch (Phase)
        {
            case GardenPhase.Garden when pick:
                StartRound();
                break;
            case GardenPhase.Finding or GardenPhase.Naming:
                for (var i = 0; i < GardenRound.CHOICES; i++)
                {
                    if (input.IsKeyPressed(Key.D1 + i) || input.IsKeyPressed(Key.Keypad1 + i))
                    {
                        ChoiceTapped(i);
                        return;
                    }
                }

                var step = input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Tab) ? 1 : input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Up) ? -1 : 0;
                if (step != 0 && ChoiceCount > 0)
                {
                    _focus = _focus < 0 ? (step > 0 ? 0 : ChoiceCount - 1) : (_focus + step + ChoiceCount) % ChoiceCount;
                    for (var i = 0; i < ChoiceCount; i++)
                    {
                        _choices[i].Ring(i == _focus, Color.Hex("#FFD23F"));
                    }
                }
                else if (pick && _focus >= 0)
                {
                    ChoiceTapped(_focus);
                }

                break;
            case GardenPhase.Tracing when pick:
                WriteForMe();
                break;
        }
    }
}
