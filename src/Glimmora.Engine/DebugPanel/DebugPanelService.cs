using System.Runtime.CompilerServices;
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.DebugPanel;

/// <summary>
/// The testers' options panel of one engine run. Options containers and single actions are listed by category;
/// <see cref="ToggleKeys"/> (F1 or the backquote key) open and close it. While open it is drawn over everything,
/// a press on an entry runs it, the mouse wheel scrolls, and new touches are kept from the game's touch input.
/// </summary>
public sealed class DebugPanelService
{
    private static readonly ConditionalWeakTable<GameEngine, DebugPanelService> _services = new();

    private static readonly Color _background = new(0.05f, 0.06f, 0.09f, 0.92f);
    private static readonly Color _button = new(0.2f, 0.24f, 0.32f, 1f);
    private static readonly Color _headerText = new(1f, 0.8f, 0.35f, 1f);

    private readonly GameEngine _engine;
    private readonly List<DebugOption> _options = [];
    private readonly List<object> _containers = [];
    private readonly List<PanelRow> _rows = [];
    private int _declarationIndex;
    private float _scroll;

    private DebugPanelService(GameEngine engine)
    {
        _engine = engine;
        engine.InputPhase += HandleInput;
        engine.OverlayPhase += Draw;
    }

    /// <summary>The running engine's panel.</summary>
    public static DebugPanelService Current => For(GameEngine.RequireCurrent());

    /// <summary>The keys that open and close the panel.</summary>
    public static IReadOnlyList<KeyCode> ToggleKeys { get; } = [KeyCode.F1, KeyCode.BackQuote];

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Every category with its entries: categories by name, entries by sort order; equal orders list actions before
    /// fields, each in declaration order.
    /// </summary>
    public IReadOnlyList<DebugOptionCategory> Categories =>
        _options
            .GroupBy(o => o.Category, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.OrdinalIgnoreCase)
            .ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => new DebugOptionCategory(g.Key, g.OrderBy(o => o.SortOrder).ThenBy(o => o.DeclarationIndex).ToList()))
            .ToList();

    /// <summary>The panel of <paramref name="engine"/>.</summary>
    public static DebugPanelService For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _services.GetValue(engine, e => new DebugPanelService(e));
    }

    /// <summary>
    /// Lists the public parameterless methods (as actions) and public bool, number, text and enumeration properties
    /// (as fields) declared by <paramref name="container"/>'s class, each under its
    /// <see cref="System.ComponentModel.CategoryAttribute"/> ("Default" without one), named by its
    /// <see cref="System.ComponentModel.DisplayNameAttribute"/> or member name, ordered by <see cref="SortAttribute"/>.
    /// Members marked <c>[Browsable(false)]</c> are left out. Adding the same container twice changes nothing.
    /// </summary>
    public void AddOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_containers.Contains(container))
        {
            return;
        }

        _containers.Add(container);
        _options.AddRange(OptionContainerReader.Read(container, ref _declarationIndex));
    }

    /// <summary>Takes a container's entries off the panel.</summary>
    public void RemoveOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _containers.Remove(container);
        _options.RemoveAll(o => ReferenceEquals(o.Container, container));
    }

    /// <summary>Adds a single action under <paramref name="category"/>.</summary>
    public DebugOption AddAction(string category, string name, Action action, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        var option = new DebugOption(null, name, category, sortOrder, _declarationIndex++, action);
        _options.Add(option);
        return option;
    }

    /// <summary>The entry named <paramref name="name"/> in <paramref name="category"/>, or null.</summary>
    public DebugOption? Find(string category, string name) =>
        _options.Find(o => o.Category == category && o.Name == name);

    /// <summary>Shows the panel.</summary>
    public void Open()
    {
        IsOpen = true;
        _scroll = 0f;
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => IsOpen = false;

    /// <summary>Shows the panel when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Where the open panel shows <paramref name="option"/>'s button now (screen pixels, y up).</summary>
    public bool TryGetButtonRect(DebugOption option, out Rect rect)
    {
        ArgumentNullException.ThrowIfNull(option);
        rect = default;
        if (!IsOpen)
        {
            return false;
        }

        LayOut();
        foreach (var row in _rows)
        {
            if (ReferenceEquals(row.Option, option))
            {
                rect = row.Rect;
                return true;
            }
        }

        return false;
    }

    internal static bool BlocksPointers(GameEngine engine) =>
        _services.TryGetValue(engine, out var service) && service.IsOpen;

    private float RowHeight => Mathf.Clamp(_engine.Backend.ScreenHeight / 24f, 28f, 64f);

    private static float PanelWidth(float screenWidth) => MathF.Min(screenWidth, MathF.Max(360f, screenWidth * 0.6f));

    private void HandleInput()
    {
        var input = _engine.Input;
        foreach (var key in ToggleKeys)
        {
            if (input.WasPressed(key))
            {
                Toggle();
                break;
            }
        }

        if (!IsOpen)
        {
            return;
        }

        if (input.WasPressed(KeyCode.Escape))
        {
            Close();
            return;
        }

        if (input.WheelDelta != 0f)
        {
            _scroll = MathF.Max(0f, _scroll - (input.WheelDelta * RowHeight));
        }

        LayOut();
        foreach (var pointer in input.Pointers)
        {
            if (!pointer.PressedThisFrame)
            {
                continue;
            }

            foreach (var row in _rows)
            {
                if (row.Option is { } option && row.Rect.Contains(pointer.Position))
                {
                    option.Invoke();
                    return;
                }
            }
        }
    }

    private void LayOut()
    {
        _rows.Clear();
        var width = (float)_engine.Backend.ScreenWidth;
        var height = (float)_engine.Backend.ScreenHeight;
        var rowHeight = RowHeight;
        var panelWidth = PanelWidth(width);
        var margin = rowHeight * 0.2f;
        var top = height - margin + _scroll;
        _rows.Add(new PanelRow(new Rect(margin, top - rowHeight, panelWidth - (2f * margin), rowHeight), "Debug options (F1 closes)", null, IsHeader: true));
        top -= rowHeight + margin;
        foreach (var category in Categories)
        {
            _rows.Add(new PanelRow(new Rect(margin, top - rowHeight, panelWidth - (2f * margin), rowHeight), category.Name, null, IsHeader: true));
            top -= rowHeight;
            foreach (var option in category.Options)
            {
                var rect = new Rect(margin * 2f, top - rowHeight + margin, panelWidth - (4f * margin), rowHeight - margin);
                _rows.Add(new PanelRow(rect, option.Label, option, IsHeader: false));
                top -= rowHeight;
            }

            top -= margin;
        }
    }

    private void Draw(IBackend backend)
    {
        if (!IsOpen)
        {
            return;
        }

        LayOut();
        var panelWidth = PanelWidth(backend.ScreenWidth);
        backend.SetClipRect(null);
        backend.DrawRect(new Rect(0f, 0f, panelWidth, backend.ScreenHeight), _background);
        var fontSize = RowHeight * 0.5f;
        foreach (var row in _rows)
        {
            if (row.Rect.yMax < 0f || row.Rect.y > backend.ScreenHeight)
            {
                continue;
            }

            if (!row.IsHeader)
            {
                backend.DrawRect(row.Rect, _button);
            }

            var textTop = new Vector2(row.Rect.x + (fontSize * 0.5f), row.Rect.y + ((row.Rect.height + fontSize) * 0.5f));
            backend.DrawText(row.Text, textTop, fontSize, row.IsHeader ? _headerText : Color.white);
        }
    }
}
