using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.CloudSave.UI;

/// <summary>
/// The grown-ups' cloud save: where the progress is kept (this computer, a sync folder or a WebDAV server), a line
/// saying when it was last saved and what went wrong, and buttons to save now, get from the cloud and, after a
/// confirmation, delete the progress on this computer.
/// </summary>
public sealed class CloudSavePanel : Component
{
    private static readonly (CloudKind Kind, string Label)[] Kinds =
        [(CloudKind.None, "This computer"), (CloudKind.Folder, "A sync folder"), (CloudKind.WebDav, "WebDAV server")];

    private readonly Dictionary<CloudKind, Button> _kindButtons = [];
    private CloudSettings _settings = new();
    private CloudKind _chosen;
    private SceneObject _folderFields = null!;
    private SceneObject _davFields = null!;
    private TextInput _folder = null!;
    private TextInput _url = null!;
    private TextInput _user = null!;
    private TextInput _password = null!;
    private Text _status = null!;
    private SceneObject _confirm = null!;
    private CloudSaveWrapper _wrapper = null!;
    private object? _shownStatus;
    private Action? _pendingDelete;
    private UiRect _deleteRect = null!;
    private Button _bringBack = null!;
    private Button _makeFolder = null!;
    private Button _push = null!;
    private Button _pull = null!;
    private Text _bringBackText = null!;

    /// <summary>The line that says how the cloud is doing.</summary>
    public Text StatusLine => _status;

    /// <summary>Builds the panel to fill a parent rectangle of about 1800 x 668 reference pixels.</summary>
    public static CloudSavePanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("Cloud save");
        root.AddComponent<UiRect>().Stretch(0);
        return root.AddComponent<CloudSavePanel>();
    }

    /// <summary>Chooses a kind of cloud as its button does.</summary>
    public void Choose(CloudKind kind)
    {
        _chosen = kind;
        _folderFields.SetActive(kind == CloudKind.Folder);
        _davFields.SetActive(kind == CloudKind.WebDav);
        // As the corner's tabs: the chosen one green, the others white with dark writing (solid, never see-through).
        foreach (var (k, button) in _kindButtons)
        {
            button.Owner.GetComponent<Image>()!.Sprite = Engine.Sprites.Get(k == kind ? SpritePaths.RECT_BUTTON : ParentsArt.TILE);
            // The label is reached as the button's first child, so this relies on how
            // MenuControls.TextButton builds it.
            button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!.Color = k == kind ? Color.White : UiFactory.Outline;
        }
    }

    /// <summary>Keeps the settings in the data folder and starts using them; an unusable one is explained instead.</summary>
    public void Apply()
    {
        var settings = new CloudSettings
        {
            Kind = _chosen,
            Folder = _folder.Value.Trim(),
            Url = _url.Value.Trim(),
            User = _user.Value.Trim(),

            // An empty field keeps the password already saved: it is never shown again.
            Password = _password.Value.Length > 0 ? _password.Value : _settings.Password,
        };
        if (settings.Problem() is { } problem)
        {
            _status.Value = problem;
            return;
        }

        try
        {
            CloudSettingsFile.Save(Engine.DataPath, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _status.Value = $"The settings could not be saved: {e.Message}";
            return;
        }

        _settings = settings;
        _password.Value = string.Empty;
        CloudSaver.Reconfigure(Engine);
        CloudStartup.Begin(Engine);

        // The new address is tried at once, so a mistake shows now rather than at the next save.
        (CloudSaver.BackendIn(Engine) as QueuedCloudSaveApi)?.TestAddress();
        _shownStatus = null;
        _status.Value = settings.Kind == CloudKind.None ? "The progress stays on this computer." : $"Now using {settings.Describe()}; trying the address…";
    }

    protected override void OnCreate()
    {
        _settings = CloudSettingsFile.Load(Engine.DataPath, Engine.Log);
        _wrapper = Owner.AddComponent<CloudSaveWrapper>();
        // Confirm gets the action to run on a yes. It is kept, not run, and _confirm is read only
        // when the callback is called, so this may be set before BuildConfirmation creates the
        // object.
        _wrapper.Confirm = yes =>
        {
            _confirm.SetActive(true);
            _pendingDelete = yes;
        };

        BuildChoice();
        BuildActions();
        BuildConfirmation();
        // Needs the buttons and both field groups from BuildChoice; it also hides the groups that
        // don't match the loaded kind.
        Choose(_settings.Kind);

        // Until the backend reports, the line says where the progress is kept.
        _status.Value = _settings.Kind == CloudKind.None ? "The progress is kept on this computer only." : $"Using {_settings.Describe()}.";
    }

    protected override void OnUpdate()
    {
        // The text changes only when the backend's status does: no work on quiet frames.
        if (CloudSaver.BackendIn(Engine) is QueuedCloudSaveApi queued)
        {
            var status = queued.Status;
            if (!ReferenceEquals(status, _shownStatus))
            {
                _shownStatus = status;
                var missing = status.Kind == CloudStatusKind.FolderMissing;
                _status.Value = missing ? $"{status.Message} Should the game make it there?" : status.Message;
                _makeFolder.Owner.SetActive(missing);
                _push.Owner.SetActive(!missing);
                _pull.Owner.SetActive(!missing);
            }
        }
        else if (_shownStatus is not string && CloudSaver.IsInitializedIn(Engine))
        {
            _shownStatus = "none";
            _status.Value = "The progress is kept on this computer only.";
        }
    }

    private void BuildChoice()
    {
        var left = UiFactory.Rect(Owner, "Where", At.Left, new Vector2(20, 0), new Vector2(880, 660));

        // A tall window stands the two halves one above the other.
        ShapeLayout.Of(Owner).Tall(left, Placement.At(At.Top, new Vector2(0, -20), new Vector2(880, 660)));
        UiFactory.Label(left.Owner, "Title", "Keep the progress on", At.Top, new Vector2(0, 30), new Vector2(860, 70), 50);
        for (var i = 0; i < Kinds.Length; i++)
        {
            // These variables belong to one pass of the loop, so each click handler keeps its own
            // kind.
            var (kind, label) = Kinds[i];
            // The x positions run -290, 0 and 290; with a width of 270 that leaves 20 units
            // between neighbours.
            var button = MenuControls.TextButton(left.Owner, label, label, At.Top, new Vector2(-290 + (i * 290), 120), new Vector2(270, 120), 40);
            button.OnClick.AddListener(() => Choose(kind));
            _kindButtons[kind] = button;
        }

        _folderFields = UiFactory.Rect(left.Owner, "Folder fields", At.Top, new Vector2(0, 280), new Vector2(860, 200)).Owner;
        UiFactory.Label(_folderFields, "Hint", "The full path of a folder your sync app keeps on every computer", At.Top, new Vector2(0, 0), new Vector2(840, 60), 34);
        _folder = MenuControls.Input(_folderFields, "Folder", InputContent.Standard, "/home/anna/Sync/Splashabet", new Vector2(-420, 70), new Vector2(840, 110), 0);
        _folder.Value = _settings.Folder;

        _davFields = UiFactory.Rect(left.Owner, "WebDAV fields", At.Top, new Vector2(0, 270), new Vector2(860, 220)).Owner;
        _url = MenuControls.Input(_davFields, "Address", InputContent.Standard, "https://cloud.example.org/dav/", new Vector2(-420, 0), new Vector2(840, 100), 0);
        _url.Value = _settings.Url;
        _user = MenuControls.Input(_davFields, "User", InputContent.Standard, "User name", new Vector2(-420, 112), new Vector2(410, 100), 0);
        _user.Value = _settings.User;
        // The field starts empty even when a password is saved; only the placeholder text tells
        // the two cases apart.
        _password = MenuControls.Input(_davFields, "Password", InputContent.Password, _settings.Password.Length > 0 ? "App password (saved)" : "App password", new Vector2(10, 112), new Vector2(410, 100), 0);

        var apply = MenuControls.TextButton(left.Owner, "Use these settings", "Use these settings", At.Bottom, new Vector2(0, -30), new Vector2(520, 120), 46);
        apply.OnClick.AddListener(Apply);
    }

    private void BuildActions()
    {
        var right = UiFactory.Rect(Owner, "Actions", At.Right, new Vector2(-20, 0), new Vector2(860, 660));
        // Below the left half's last button, so the taller status box never covers it.
        ShapeLayout.Of(Owner).Tall(right, Placement.At(At.Top, new Vector2(0, 650), new Vector2(860, 660)));
        // Tall enough for five lines: a long message wraps at a readable size instead of shrinking.
        var statusBack = MenuControls.Panel(right.Owner, "Status", new Vector2(0, -208), new Vector2(840, 236));
        _status = UiFactory.Label(statusBack.Owner, "Text", string.Empty, At.Center, Vector2.Zero, new Vector2(800, 216), 34);
        _status.Wrap = true;
        _status.ShrinkToFit = false;

        var push = MenuControls.TextButton(right.Owner, "Save to cloud", "Save to the cloud now", At.Center, new Vector2(-215, 40), new Vector2(410, 130), 42);

        // Shown in place of the two buttons while the server says the address's folder is not there.
        _makeFolder = MenuControls.TextButton(right.Owner, "Make the folder", "Make the folder on the server", At.Center, new Vector2(0, 40), new Vector2(840, 130), 42);
        _makeFolder.OnClick.AddListener(MakeFolder);
        _makeFolder.Owner.SetActive(false);
        push.OnClick.AddListener(() => _wrapper.Push(true));
        var pull = MenuControls.TextButton(right.Owner, "Get from cloud", "Get from the cloud", At.Center, new Vector2(215, 40), new Vector2(410, 130), 42);
        pull.OnClick.AddListener(_wrapper.Pull);
        _push = push;
        _pull = pull;
        var delete = MenuControls.TextButton(right.Owner, "Delete here", "Delete the progress on this computer…", At.Bottom, new Vector2(0, -80), new Vector2(840, 120), 38);
        delete.Owner.GetComponent<Image>()!.Sprite = Engine.Sprites.Get(SpritePaths.RECT_BUTTON_CORAL);
        delete.OnClick.AddListener(_wrapper.RevertLocal);
        _deleteRect = delete.Owner.GetComponent<UiRect>()!;

        // Beside the delete while a deleted progress can still be brought back.
        _bringBack = MenuControls.TextButton(right.Owner, "Bring back", "Bring back", At.Bottom, new Vector2(215, -80), new Vector2(410, 120), 34);
        _bringBackText = _bringBack.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        _bringBackText.Wrap = false;
        _bringBackText.ShrinkToFit = false;
        _bringBackText.FontSize = 32;
        _bringBack.OnClick.AddListener(BringBack);
    }

    /// <summary>Makes the missing folder on the server, as its button does; asked for by a grown-up, so done once.</summary>
    public void MakeFolder()
    {
        if (CloudSaver.BackendIn(Engine) is QueuedCloudSaveApi queued)
        {
            queued.CreateFolder();
            _status.Value = "Making the folder on the server…";
            _makeFolder.Owner.SetActive(false);
            _push.Owner.SetActive(true);
            _pull.Owner.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        if (_bringBack is not null)
        {
            ShowBringBack();
        }
    }

    private void BringBack()
    {
        if (CloudSync.Of(Engine).BringBack())
        {
            _status.Value = "The deleted progress is back on this computer.";
        }

        ShowBringBack();
    }

    private void ShowBringBack()
    {
        var latest = DeletedProgress.Latest(FamilyRoster.CurrentFolderOf(Engine), DateTime.Now);
        _bringBack.Owner.SetActive(latest is not null);
        var wide = latest is null;
        _deleteRect.AnchoredPosition = new Vector2(wide ? 0 : -215, -80);
        _deleteRect.SizeDelta = new Vector2(wide ? 840 : 410, 120);
        var caption = _deleteRect.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        caption.ShrinkToFit = true;
        caption.Value = wide ? "Delete the progress on this computer…" : "Delete the progress here…";
        if (latest is { } found)
        {
            _bringBackText.Value = $"Bring back the progress\ndeleted on {DeletedProgress.Describe(found.When)}";
        }
    }

    private void BuildConfirmation()
    {
        var confirm = UiFactory.Rect(Owner, "Confirm delete", At.Center, Vector2.Zero, new Vector2(1800, 668));
        _confirm = confirm.Owner;
        var veil = _confirm.AddComponent<Image>();
        veil.Color = Color.White;
        veil.RaycastTarget = true;
        var question = UiFactory.Label(_confirm, "Question", "Delete the child's progress on this computer? The copy in the cloud stays.", At.Top, new Vector2(0, 160), new Vector2(1500, 200), 56);
        question.Wrap = true;
        ShapeLayout.Of(Owner)
            .Tall(confirm, Placement.At(At.Center, Vector2.Zero, new Vector2(1000, 1220)))
            .Tall(question.Rect, Placement.At(At.Top, new Vector2(0, 300), new Vector2(960, 300)));
        var yes = MenuControls.TextButton(_confirm, "Delete", "Delete", At.Center, new Vector2(-260, 150), new Vector2(420, 140), 56);
        yes.Owner.GetComponent<Image>()!.Sprite = Engine.Sprites.Get(SpritePaths.RECT_BUTTON_CORAL);
        yes.OnClick.AddListener(() =>
        {
            _confirm.SetActive(false);
            var go = _pendingDelete;
            _pendingDelete = null;
            go?.Invoke();
            _status.Value = "The progress on this computer was deleted. It can be brought back for 30 days.";
            ShowBringBack();
        });
        var no = MenuControls.TextButton(_confirm, "Keep", "Keep it", At.Center, new Vector2(260, 150), new Vector2(420, 140), 56);
        no.OnClick.AddListener(() =>
        {
            _confirm.SetActive(false);
            _pendingDelete = null;
        });
        _confirm.SetActive(false);
    }
}
