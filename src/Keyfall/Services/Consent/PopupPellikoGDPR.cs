/*
 * Takes a player from the stored-consent check to, when needed, a panel that records acceptance.
 * Callers get the overlay through Instance, which builds its view hidden, then call CheckGDPR,
 * which starts CheckSequence: country look-up, request to the consent service, then ShowPanel if
 * the answer calls for it. The toggle and its text switch the OK button, and OnPressOK stores the
 * acceptance and destroys the node. The preference under SavePPKey links one check to the next: it
 * is written on acceptance or for a country outside the list, and other endings leave it unset, so
 * a later check starts again.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Net;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Services.Consent;

/// <summary>
/// The privacy-consent overlay: locates the device by its IP address, asks the consent service
/// whether and what to show, shows a panel that can only be left by accepting, and remembers the
/// acceptance for good under "PPAgree".
/// </summary>
public sealed class PopupPellikoGDPR : Behaviour
{
    /// <summary>The overlay draws above the popups.</summary>
    public const int OverlaySortOrder = 200;

    private const string ConsentPath = "common/gdpr_info";
    /// <summary>
    /// The answer types hold public fields, which System.Text.Json skips by default; without this
    /// option they would keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };
    private static readonly Vector2 PanelSize = new(940f, 1240f);

    /// <summary>
    /// Set by the Instance getter and cleared in OnDestroy, so a destroyed overlay is not handed
    /// out again.
    /// </summary>
    private static PopupPellikoGDPR? _instance;

    public string ProjectID = "None";

    /// <summary>The privacy policy link (a setting).</summary>
    public string URLOutLinkForPP = GameSettings.Current.PrivacyPolicyUrl;

    /// <summary>When set, every label of the overlay gets this font.</summary>
    public string? CustomFont;

    /// <summary>
    /// The view parts are null until BuildView fills them, which Create does before Instance
    /// returns a new overlay.
    /// </summary>
    public Node ObjView = null!;
    public Label TextDesc1 = null!;
    public Label TextDesc2 = null!;
    public Label TextOutLinkPP = null!;
    public Toggle ToggleAccept = null!;
    public Node ObjButtonOKEnabled = null!;
    public Node ObjButtonOKDisabled = null!;

    /// <summary>The countries whose players are asked: the European Economic Area, Switzerland and the United Kingdom.</summary>
    public readonly List<string> listEUCountryCode =
    [
        "BE", "BG", "CZ", "DK", "DE", "EE", "IE", "GR", "ES", "FR", "HR", "IT", "CY", "LV", "LT", "LU", "HU",
        "MT", "NL", "AT", "PL", "PT", "RO", "SI", "SK", "FI", "SE", "GB", "IS", "LI", "NO", "CH", "EL", "UK",
    ];

    /// <summary>The preference key of the acceptance (tamper-resistant int, 1 once given or not needed).</summary>
    public string SavePPKey = "PPAgree";

    /// <summary>
    /// Created when the first check starts, owned by this overlay and disposed in OnDestroy.
    /// </summary>
    private HttpService? http;

    /// <summary>The consent overlay: the existing one, or a new one on an object that outlives scene changes.</summary>
    public static PopupPellikoGDPR Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
            {
                return _instance;
            }
            // Looks for a living overlay first, so a second one is built only if none is found.
            _instance = Engine.Current.Behaviours.FindFirst<PopupPellikoGDPR>(found => !found.IsDestroyed) ?? Create();
            return _instance;
        }
    }

    /// <summary>Runs the consent check: nothing when consent is stored, else look-up, service and maybe the panel.</summary>
    public void CheckGDPR(bool firstUser, string storeMarket, string appVersion)
    {
        // Any value but 0 counts as settled, whether it came from the OK button or from a country
        // outside the list.
        if (Preferences.Secure.GetInt(SavePPKey, 0) != 0)
        {
            Node.Destroy();
            return;
        }
        StartSequence(CheckSequence(firstUser, storeMarket, appVersion));
    }

    /// <summary>Shows the OK button usable or greyed.</summary>
    public void SetButtonOKInteracable(bool isOn)
    {
        // The two nodes lie at the same place with the same size, so exactly one must be active at
        // a time.
        ObjButtonOKEnabled.SetActive(isOn);
        ObjButtonOKDisabled.SetActive(!isOn);
    }

    public void OnToggleValueChagned(bool isOn) => SetButtonOKInteracable(isOn);

    /// <summary>The text beside the toggle flips it.</summary>
    public void OnPressAccept()
    {
        // Flipping without notification bypasses OnToggleValueChagned, so the OK button has to be
        // updated here as well.
        ToggleAccept.SetIsOnWithoutNotify(!ToggleAccept.IsOn);
        SetButtonOKInteracable(ToggleAccept.IsOn);
    }

    public void OnPressOutLinkPP() => ServicesUi.OpenWebLink("privacy policy", URLOutLinkForPP);

    public void OnPressOK()
    {
        // The same key that CheckGDPR reads first; with 1 stored, the next check ends before any
        // network request.
        Preferences.Secure.SetInt(SavePPKey, 1);
        Node.Destroy();
    }

    protected internal override void OnDestroy()
    {
        http?.Dispose();
        // Only the current instance clears the field, so destroying another overlay does not drop
        // the reference to the living one.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>
    /// Runs the steps in order, waiting for each request without blocking. Each early exit leaves
    /// the panel hidden.
    /// </summary>
    private IEnumerator CheckSequence(bool firstUser, string storeMarket, string appVersion)
    {
        http ??= new HttpService(GameSettings.Current.RequestTimeout);
        var lookUp = LookUpCountry();
        yield return new WaitUntil(() => lookUp.IsDone);
        if (!NeedsConsent(lookUp))
        {
            // A country outside the list is stored like an acceptance, so later checks skip the
            // look-up too.
            Preferences.Secure.SetInt(SavePPKey, 1);
            yield break;
        }
        var host = GameSettings.Current.ConsentHost;
        // Without a host nothing can be asked; the key stays unset and the next check repeats the
        // look-up.
        if (host.Length == 0)
        {
            Log.Info("consent: no consent service configured");
            yield break;
        }
        var form = new Dictionary<string, string> { ["deviceID"] = Engine.Current.Services.Device.DeviceUniqueIdentifier };
        // The optional fields are left out of the form when empty, rather than sent as empty
        // strings.
        if (storeMarket.Length > 0)
        {
            form["storeMarket"] = storeMarket;
        }
        if (appVersion.Length > 0)
        {
            form["appVersion"] = appVersion;
        }
        // Trimming the host keeps a single slash before the path, whether or not the setting ends
        // in one.
        var request = http.Post(host.TrimEnd('/') + "/" + ConsentPath, form);
        yield return new WaitUntil(() => request.IsDone);
        // A failed or empty answer shows no panel, unlike an answer that arrives but cannot be
        // read, which does show it below.
        if (request.Error != null || request.Text.Length == 0)
        {
            Log.Warning("consent: no answer from the consent service " + (request.Error ?? "(empty)"));
            yield break;
        }
        var status = Read<GDPRStatus>(request.Text);
        // An unreadable answer gives null and shows the panel with its built-in texts. With status
        // 1 the panel appears for firstUser true and stays hidden for false; with status 0 it
        // stays hidden for both.
        if (status == null || status.status == 2 || (status.status == 1 && firstUser))
        {
            ShowPanel(status);
        }
    }

    /// <summary>
    /// Needs http to exist already, which CheckSequence ensures before calling. The key is escaped
    /// because it becomes part of the query.
    /// </summary>
    private HttpOperation LookUpCountry()
    {
        var settings = GameSettings.Current;
        return http!.Get(settings.IpLocationHost.TrimEnd('/') + "/json/?fields=49155&key=" + Uri.EscapeDataString(settings.IpLocationApiKey));
    }

    // A look-up that failed or gave no country code counts as needing consent: the service decides.
    private bool NeedsConsent(HttpOperation lookUp)
    {
        if (lookUp.Error != null)
        {
            Log.Warning("consent: IP look-up failed " + lookUp.Error);
            return true;
        }
        var code = Read<LocationData>(lookUp.Text)?.countryCode;
        if (string.IsNullOrEmpty(code))
        {
            Log.Warning("consent: IP look-up gave no country code");
            return true;
        }
        Log.Info("consent: country " + code);
        // The comparison is exact and case-sensitive: "DE" matches, "de" does not.
        return listEUCountryCode.Contains(code);
    }

    /// <summary>
    /// Returns null for malformed JSON, including empty text, after logging a warning; the JSON
    /// literal null also gives null, but without a warning. Callers must handle both.
    /// </summary>
    private static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, ReadOptions);
        }
        catch (JsonException error)
        {
            Log.Warning($"consent: {typeof(T).Name} not readable : {error.Message}");
            return null;
        }
    }

    private void ShowPanel(GDPRStatus? status)
    {
        ObjView.SetActive(true);
        // A null status or an empty text keeps the localized default that BuildView put into the
        // label.
        if (!string.IsNullOrEmpty(status?.text_1))
        {
            TextDesc1.Text = status.text_1;
        }
        if (!string.IsNullOrEmpty(status?.text_2))
        {
            TextDesc2.Text = status.text_2;
        }
        // Set here rather than in BuildView, so a link or font assigned after Instance returned
        // the overlay still takes effect.
        TextOutLinkPP.Text = URLOutLinkForPP;
        // OK starts greyed on each showing, so the player has to use the toggle or its text first.
        SetButtonOKInteracable(false);
        if (CustomFont != null)
        {
            var labels = new List<Label>();
            Node.CollectBehavioursInChildren(labels);
            labels.ForEach(label => label.Font = CustomFont);
        }
    }

    /// <summary>
    /// Leaves _instance to the getter, and calls BuildView at once because the other methods use
    /// the view fields without null checks.
    /// </summary>
    private static PopupPellikoGDPR Create()
    {
        var root = new Node(nameof(PopupPellikoGDPR))
        {
            Pivot = Vector2.Zero,
            Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight),
            SortOrder = OverlaySortOrder,
        };
        Engine.Current.Scenes.Persistent.Add(root);
        var consent = root.AddBehaviour<PopupPellikoGDPR>();
        consent.BuildView(root);
        return consent;
    }

    private void BuildView(Node root)
    {
        var strings = LocalizingStringManager.Inst;
        // A separate child holds everything visible, so it can be hidden while the check runs on
        // the root. The root's pivot is zero, so half its size is the centre of the canvas.
        ObjView = Widgets.Create("ObjView", root.Size / 2f, root.Size, root);
        ObjView.AddImage(Theme.Blocker);
        var panel = Theme.CreatePanel(ObjView, PanelSize);
        TextDesc1 = Theme.CreateText(panel, "TextDesc1", new Vector2(0f, 400f), new Vector2(820f, 260f), "");
        strings.SetLangValue(TextDesc1, "GDPR_CONSENT_DESC_1");
        TextDesc2 = Theme.CreateText(panel, "TextDesc2", new Vector2(0f, 130f), new Vector2(820f, 220f), "");
        strings.SetLangValue(TextDesc2, "GDPR_CONSENT_DESC_2");
        TextOutLinkPP = Theme.CreateText(panel, "TextOutLinkPP", new Vector2(0f, -40f), new Vector2(820f, 80f), "",
            Theme.SmallSize, Theme.Secondary);
        // The label must receive presses for the button added to it to work as a link.
        TextOutLinkPP.RaycastTarget = true;
        TextOutLinkPP.Node.AddBehaviour<Button>().Clicked += OnPressOutLinkPP;
        BuildToggle(panel, strings);
        ObjButtonOKEnabled = Theme.CreateButton(panel, "ButtonOK", new Vector2(0f, -460f), new Vector2(480f, 140f),
            strings.GetLangValue("COMMON_OK"), Theme.Positive).Node;
        ObjButtonOKEnabled.GetBehaviour<Button>()!.Clicked += OnPressOK;
        // The greyed twin copies the button's place and size but has no Button, so pressing it
        // does not accept.
        ObjButtonOKDisabled = Widgets.Create("ButtonOKDisabled", new Vector2(0f, -460f), new Vector2(480f, 140f), panel);
        ObjButtonOKDisabled.AddImage(Theme.Disabled, cornerRadius: Theme.ButtonRadius);
        Theme.CreateText(ObjButtonOKDisabled, "Text", Vector2.Zero, ObjButtonOKDisabled.Size, strings.GetLangValue("COMMON_OK"),
            color: Platform.Graphics.Color.White);
        SetButtonOKInteracable(false);
        // Hidden last, once all parts exist; ShowPanel is what turns it on.
        ObjView.SetActive(false);
    }

    private void BuildToggle(Node panel, LocalizingStringManager strings)
    {
        var box = Widgets.Create("ToggleAccept", new Vector2(-360f, -220f), new Vector2(110f), panel);
        box.AddImage(Theme.AccentSoft, cornerRadius: 24f);
        var check = Widgets.Create("Checkmark", Vector2.Zero, new Vector2(80f), box);
        // The mark lies over the box, so it must let presses through to the toggle beneath.
        check.AddImage(Theme.Positive, "icon_check").RaycastTarget = false;
        ToggleAccept = box.AddBehaviour<Toggle>();
        ToggleAccept.Checkmark = check;
        check.SetActive(false);
        // Pressing the box reaches the OK button through this event, while pressing the text goes
        // through OnPressAccept.
        ToggleAccept.ValueChanged += OnToggleValueChagned;
        var accept = Theme.CreateText(panel, "TextAccept", new Vector2(70f, -220f), new Vector2(680f, 160f), "",
            Theme.SmallSize, alignment: Platform.Graphics.TextAlign.Left);
        strings.SetLangValue(accept, "GDPR_CONSENT_ACCEPT");
        accept.RaycastTarget = true;
        accept.Node.AddBehaviour<Button>().Clicked += OnPressAccept;
    }
}
