using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Frontend;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Logging;

namespace Orvane.Presentation;

/// <summary>
/// The input manager of the game scene: knows the device in use, turns its raw input into the slide
/// gesture for whoever holds the slide focus, offers the one-press action focus, switches between pointer
/// and menu navigation, detects device changes and offers to quit or to reset.
/// </summary>
public sealed partial class InputAct : Behaviour, IResetOffer, IInputFocus
{
    public static InputAct? diff;

    public const string InputKeepFile = "input_keep";
    public const string ForcePortraitKey = "forceportrait";
    /// <summary>Screens with a larger diagonal, in inches, are laid out in landscape.</summary>
    public const float LandscapeDiagonal = 8.4f;

    public Inputs curInput = Inputs.mouse;
    public List<Inputs> availableInputs = [];
    /// <summary>Devices this platform also detects beyond the usual list (the desktop adds keyboard and mouse).</summary>
    public List<Inputs> extraInputs = [];

    public Action<Vector2>? OnSlideStart;
    public Action<Vector2>? OnSlideUpdate;
    public Action<Vector2>? OnSlideValid;
    public Action? OnSlideStop;
    public Func<bool, bool>? OnSlideDown;

    public float yMin;
    public float yMax = 1f;
    public bool nodeadzone;
    public float stopamo = 0.02f;
    public Vector2 ori;
    public bool isSuspended;

    public Action? OnAction;
    public bool isActionFocus;
    public bool hasClick;

    public bool isInMenu;
    public bool isInventory;
    public Action? OnCallSubmit;
    public UiButton? quitBut;
    public bool suspendQuit;
    public event Action<Inputs>? OnSwitchControl;

    public bool isSimulating;
    public float simulationPos;
    public Node? simulationHand;
    public Node? simulationBack;

    public bool touch2;
    public DialogAct? DiaPrefab;

    /// <summary>Builds the chat overlay under the canvas; its node carries the chat device.</summary>
    public Func<Node>? twitchPrefab;
    public Node? twitchOverlay;
    public IChatDevice? scTw;

    public IMenuPanel? scKi;
    public IInventoryNav? inventory;
    public IActionPrompt? prompt;
    /// <summary>The scene's element that takes the selection when a pad opens a menu.</summary>
    public UiButton? autoSelect;
    /// <summary>The parts of the screen around the card (bars, name plate, counters): a click there does not answer it.</summary>
    public List<Node> interfaceNodes = [];

    /// <summary>Where "input_keep" and the game files live; the scene hands in the real store when it builds the game.</summary>
    public IInputStore store = new InputStoreStandin();

    /// <summary>The audio manager, handed in by the scene; null leaves the input silent.</summary>
    public IAudio? jukebox;

    // The UI event system's two switches and its selection.
    public bool navigationEvents;
    public bool pointerHitTesting = true;
    public UiButton? selected;
    /// <summary>The frame the selection last moved to a neighbour: one move a frame.</summary>
    public long selectionMovedOnFrame = -1;

    /// <summary>The system pointer is drawn only for the mouse and the chat device; the window reads this.</summary>
    public bool ShowsSystemPointer => curInput is Inputs.mouse or Inputs.twitch;

    public static bool IsNavigationDevice(Inputs i) => i is Inputs.xbox or Inputs.ps or Inputs.keyboard or Inputs.tv;

    /// <summary>The system cursor shows unless a pad drives the game; a mouse moved again brings it back.</summary>
    public bool ShowsCursor => curInput is not (Inputs.xbox or Inputs.ps or Inputs.tv);

    public static bool IsPointerDevice(Inputs i) => i is Inputs.mouse or Inputs.touch;

    private InputState Input => Host.Input;

    protected override void Awake()
    {
        ori = Vector2.Zero;
        stopamo = 0.02f;
        diff = this;
        var screen = Host.Screen;
        if (screen.PixelHeight > 2 * screen.PixelWidth) screen.ReferenceSize = new Vector2(600, 674);
    }

    protected override void Start()
    {
        availableInputs = [Inputs.none, Inputs.touch, Inputs.xbox, Inputs.ps, .. extraInputs];
        Inputs? kept = null;
        try
        {
            kept = store.LoadInput();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Host.Platform.Log(LogLevel.Warning, "input device could not be read: " + e.Message);
        }
        if (kept is Inputs k && Enum.IsDefined(k)) SwitchControl(k);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(diff, this)) diff = null;
    }

    protected override void Update()
    {
        if (isSimulating) StepSimulation();
        Watch();
    }

    // ---- Focus ----

    public bool GetSlideFocus(Action<Vector2>? update, Action? stop, Action<Vector2>? start, Action<Vector2>? valid,
        Func<bool, bool>? down, bool allowCumul, float min, float max)
    {
        RemoveSlideFocus();
        OnSlideUpdate = update;
        OnSlideStop = stop;
        OnSlideStart = start;
        OnSlideValid = valid;
        OnSlideDown = down;
        yMin = min;
        yMax = max;
        nodeadzone = allowCumul;
        isSuspended = false;
        RestartSlide();
        if (!allowCumul) return false;
        return curInput is Inputs.keyboard or Inputs.mouse or Inputs.leap or Inputs.none or Inputs.twitch;
    }

    bool IInputFocus.GetSlideFocus(Action<Vector2> update, Action stop, Action<Vector2> start, Action<float> valid,
        Func<bool, bool>? down, bool allowCumul, float min, float max) =>
        GetSlideFocus(update, stop, start, v => valid(v.X), down, allowCumul, min, max);

    public void RemoveSlideFocus()
    {
        OnSlideStop?.Invoke();
        OnSlideStart = null;
        OnSlideUpdate = null;
        OnSlideValid = null;
        OnSlideStop = null;
        OnSlideDown = null;
    }

    public bool HasSlideFocus => OnSlideStart != null || OnSlideUpdate != null || OnSlideValid != null || OnSlideStop != null || OnSlideDown != null;

    public void SuspendSlideFocus() => isSuspended = true;

    public void RestoreSlideFocus() => isSuspended = false;

    public void GetActionFocus(Action? action, bool suspendSlide)
    {
        OnAction = action;
        StartRoutine("Action", ActionRoutine(suspendSlide));
    }

    public void TapAction() => StopCheckAction();

    private IEnumerator ActionRoutine(bool suspendSlide)
    {
        if (suspendSlide) isActionFocus = true;
        hasClick = false;
        // The press that asked for the focus must not also answer it, nor may a button held down
        // from before: a release counts only after its press was seen here.
        bool pressed = false;
        yield return null;
        while (!hasClick)
        {
            switch (curInput)
            {
                case Inputs.xbox or Inputs.ps or Inputs.tv:
                    pressed |= InputMap.PadPressed(Input, InputMap.select);
                    if (pressed && InputMap.PadReleased(Input, InputMap.select)) StopCheckAction();
                    break;
                case Inputs.keyboard:
                    pressed |= InputMap.KeyPressed(Input, InputMap.select);
                    if ((pressed && InputMap.KeyReleased(Input, InputMap.select)) || Input.KeyPressed(Key.Right)) StopCheckAction();
                    break;
                case Inputs.twitch:
                    if (scTw is { Action: true }) StopCheckAction();
                    break;
            }
            if (hasClick) yield break;
            yield return null;
        }
    }

    private void StopCheckAction()
    {
        if (isInMenu) return;
        prompt?.Tap();
        hasClick = true;
        // Cleared before the call, so an action that asks for a new focus keeps it.
        Action? action = OnAction;
        OnAction = null;
        isActionFocus = false;
        action?.Invoke();
    }

    // ---- Pointer ----

    /// <summary>Mouse or first touch in pixels from the bottom left corner; (0, 0) for other devices or without a touch.</summary>
    public Vector2 GetPointerPos()
    {
        if (curInput == Inputs.mouse) return MousePixels();
        if (curInput == Inputs.touch) return FirstTouchPixels() ?? Vector2.Zero;
        return Vector2.Zero;
    }

    /// <summary>The pointer from the screen centre in fractions of width and height; for pads their sticks, negated.</summary>
    public Vector2 GetPointerVirt()
    {
        if (curInput is Inputs.xbox or Inputs.ps or Inputs.tv)
            return new Vector2(-InputMap.Axis(Input, InputMap.horizontal), -InputMap.Axis(Input, InputMap.vertical));
        Vector2 p = GetPointerPos();
        var s = Host.Screen;
        return new Vector2(p.X / s.PixelWidth - 0.5f, p.Y / s.PixelHeight - 0.5f);
    }

    private Vector2 lastMouse;

    private Vector2 MousePixels()
    {
        if (Input.PointerScreenFraction is Vector2 f)
        {
            var s = Host.Screen;
            lastMouse = new Vector2((f.X + 0.5f) * s.PixelWidth, (f.Y + 0.5f) * s.PixelHeight);
        }
        return lastMouse;
    }

    private Vector2? FirstTouchPixels()
    {
        foreach (Touch t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Ended) continue;
            var s = Host.Screen;
            Vector2 px = s.CanvasToPixel(t.Position);
            return new Vector2(px.X, s.PixelHeight - px.Y);
        }
        return null;
    }

    private int TouchCount() => Input.Touches.Count(t => t.Phase != TouchPhase.Ended);

    /// <summary>Landscape layout for screens of more than 8.4 inches, unless the player forced portrait.</summary>
    public bool isLandscape(bool ignoreForcePortrait)
    {
        if (!ignoreForcePortrait && Host.Preferences.HasKey(ForcePortraitKey)) return false;
        return IsLandscapeScreen(Host.Screen.PixelWidth, Host.Screen.PixelHeight, Host.Screen.Dpi);
    }

    public static bool IsLandscapeScreen(int width, int height, float dpi)
    {
        if (dpi <= 0) return false;
        double inches = Math.Sqrt((double)width * width + (double)height * height) / dpi;
        return inches > LandscapeDiagonal;
    }

    // ---- Menus ----

    public void InitMenuNav()
    {
        if (IsNavigationDevice(curInput)) navigationEvents = true;
    }

    public void MenuNav()
    {
        InitMenuNav();
        isInMenu = true;
    }

    public void DefaultWindow()
    {
        prompt?.UnLockSelectBack();
        if (IsNavigationDevice(curInput)) navigationEvents = true;
        isInMenu = true;
    }

    public void DisableMenuNav(bool closewindows)
    {
        OnCallSubmit = null;
        navigationEvents = false;
        selected = null;
        isInMenu = false;
        isInventory = false;
        if (scKi == null) return;
        if (closewindows)
        {
            scKi.CloseWindows();
        }
        else
        {
            isSuspended = false;
            prompt?.ResetLock();
            inventory?.Close();
        }
    }

    public void OpenEffects()
    {
        if (isInMenu) return;
        DefaultWindow();
        scKi?.OpenEffects();
    }

    public void OpenOptions()
    {
        if (isInMenu || scKi == null) return;
        DefaultWindow();
        scKi.OpenOptions();
    }

    public void OpenStats()
    {
        if (isInMenu || scKi == null) return;
        DefaultWindow();
        scKi.OpenStats();
    }

    public void OpenInventory()
    {
        if (isInMenu || scKi == null || inventory == null || !inventory.OpenAndSelect()) return;
        DefaultWindow();
        isInventory = true;
    }

    public void SetSelect(UiButton? element) => selected = element;

    public void SetQuit(UiButton? element)
    {
        quitBut = element;
        suspendQuit = false;
    }

    public void SuspendQuit() => suspendQuit = true;

    private bool DialogShowing => DiaPrefab != null && DiaPrefab.Node.ActiveInHierarchy;

    public void QuitGame()
    {
        if (DialogShowing) return;
        if (DiaPrefab == null)
        {
            Quit();
            return;
        }
        DiaPrefab.Init("quit_label", "quit", () => StartRoutine("Quit", QuitNextFrame()), null);
    }

    private IEnumerator QuitNextFrame()
    {
        yield return null;
        Quit();
    }

    private static void Quit()
    {
        Host.Platform.Quit();
        Host.RequestQuit();
    }

    public void OfferReset(bool all, string? overridetxt)
    {
        if (DialogShowing) return;
        if (DiaPrefab == null)
        {
            Host.Platform.Log(LogLevel.Warning, all ? "reset all offered with no dialog" : "reset offered with no dialog");
            return;
        }
        DiaPrefab.Init(all ? "resetall_label" : "reset_label", "reset", () => ResetGame(all), overridetxt);
    }

    public const string DamagedLabel = "damaged_label";
    public const string DamagedAction = "damaged_action";
    public const string ContentErrorLabel = "content_error_label";

    /// <summary>
    /// Offers to move the damaged files aside and start again with the intact ones; the dialog names the
    /// files. Closing it without confirming quits and leaves every file as it is.
    /// </summary>
    public void OfferSetAside(IReadOnlyList<string> names, IReadOnlyList<string> fileNames)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(fileNames);
        if (DialogShowing) return;
        string files = string.Join(", ", fileNames);
        if (DiaPrefab == null)
        {
            Host.Platform.Log(LogLevel.Warning, "damaged files, and no dialog to offer setting them aside: " + files);
            return;
        }
        string label = Frontend.DialogAct.Text(DamagedLabel).Replace("{0}", files, StringComparison.Ordinal);
        DiaPrefab.Init(DamagedLabel, DamagedAction, () => SetAsideAndRestart(names), label, LeaveFilesAndQuit);
    }

    /// <summary>The game's own content cannot be read: the dialog says so with the message, and both of its buttons quit.</summary>
    public void ReportContentError(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Host.Platform.Log(LogLevel.Error, "content error: " + message);
        if (DialogShowing || DiaPrefab == null) return;
        string label = Frontend.DialogAct.Text(ContentErrorLabel) + "\n" + message;
        DiaPrefab.Init(ContentErrorLabel, "quit", Quit, label, Quit);
    }

    private void SetAsideAndRestart(IReadOnlyList<string> names)
    {
        try
        {
            store.SetAside(names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Platform.Log(LogLevel.Error, "damaged files could not be moved aside: " + e.Message);
            Quit();
            return;
        }
        string scene = Host.Scenes.Has("disclaimer") ? "disclaimer" : Host.Scenes.Current?.Name ?? "disclaimer";
        if (Host.Scenes.Has(scene)) Host.Scenes.Load(scene);
    }

    private static void LeaveFilesAndQuit()
    {
        Host.Platform.Log(LogLevel.Info, "the damaged files are left as they are");
        Quit();
    }

    public void ResetGame(bool all)
    {
        try
        {
            store.Reset(all);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Platform.Log(LogLevel.Warning, "game files could not be erased: " + e.Message);
        }
        if (all) Host.Preferences.DeleteAll();
        // The start-up scene starts the game afresh; until it exists the game scene does.
        string scene = Host.Scenes.Has("disclaimer") ? "disclaimer" : Host.Scenes.Current?.Name ?? "disclaimer";
        if (Host.Scenes.Has(scene)) Host.Scenes.Load(scene);
    }
}
