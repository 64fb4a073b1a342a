using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Services;

/// <summary>
/// The in-game log viewer: the last <see cref="m_MaxLog"/> log lines, newest first, over every
/// scene. <see cref="ToggleKey"/> shows and hides it (Escape belongs to the menus on a desktop).
/// There is one; a second copy removes itself.
/// </summary>
public sealed class RuntimeLogCat : Component
{
    /// <summary>The key that shows and hides the viewer.</summary>
    public const Key ToggleKey = Key.F10;

    private static RuntimeLogCat? s_inst;

    public List<string> m_LogList = [];
    public int m_MaxLog = 20;
    public bool m_Show;

    private Canvas? _canvas;
    private Text? _text;
    private readonly StringBuilder _builder = new();
    private bool _changed = true;

    public static RuntimeLogCat? m_Inst => s_inst.IsAlive() ? s_inst : null;

    protected override void Awake()
    {
        if (m_Inst is not null && m_Inst != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        s_inst = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Log.Written += OnLog;
        _canvas = GetComponent<Canvas>();
        _text = GetComponentInChildren<Text>(includeInactive: true);
        if (_canvas is not null)
        {
            _canvas.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (s_inst == this)
        {
            Log.Written -= OnLog;
            s_inst = null;
        }
    }

    private void OnLog(LogEntry entry)
    {
        m_LogList.Add(entry.Message);
        while (m_LogList.Count > Math.Max(1, m_MaxLog))
        {
            m_LogList.RemoveAt(0);
        }
        _changed = true;
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(ToggleKey))
        {
            m_Show = !m_Show;
            _changed = true;
        }
        if (_canvas is not null)
        {
            _canvas.Enabled = m_Show;
        }
        // The text is only rebuilt when a line came in, so a shown viewer costs nothing per frame.
        if (!m_Show || !_changed || _text is null)
        {
            return;
        }
        _changed = false;
        _text.Value = Compose();
    }

    /// <summary>The viewer's text: the lines newest first, each followed by a line feed.</summary>
    public string Compose()
    {
        _builder.Clear();
        for (var i = m_LogList.Count - 1; i >= 0; i--)
        {
            _builder.Append(m_LogList[i]).Append('\n');
        }
        return _builder.ToString();
    }

    [ProcessReset]
    internal static void ResetForTests() => s_inst = null;
}
