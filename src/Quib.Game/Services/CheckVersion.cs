using System.Collections;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Services;

/// <summary>
/// Reads the newest published version from sheet "0" of the version spreadsheet into
/// "Data/System/NewestVersion" and raises "Data/System/CheckedVersion" when done, whatever the
/// outcome; the start-up scene waits for that flag. Without a configured sheet, or without an
/// answer, the installed version stands and no update is offered.
/// </summary>
public sealed class CheckVersion : Component
{
    /// <summary>The spreadsheet service's host (a setting); empty means no version sheet.</summary>
    public string m_Host = "";

    public bool m_UseHttps = true;

    /// <summary>The version spreadsheet's document id (a setting).</summary>
    public string m_DocId = "";

    /// <summary>The first cell of this platform's row in the sheet.</summary>
    public string m_PlatformRow = "Version_Desktop";

    public float m_TimeoutSeconds = 8f;

    protected override void Start()
    {
        SetChecked(false, stamp: true);
        GameObject.DontDestroyOnLoad(GameObject);
        StartCoroutine(Check());
    }

    private IEnumerator Check()
    {
        if (string.IsNullOrWhiteSpace(m_Host) || string.IsNullOrWhiteSpace(m_DocId))
        {
            Log.Info("## version check: no version sheet is configured");
            Finish(null);
            yield break;
        }
        var downloader = new CsvDownloader(new SheetSettings { m_Host = m_Host, m_UseHttps = m_UseHttps, m_TimeoutSeconds = m_TimeoutSeconds });
        yield return StartCoroutine(downloader.RequestSheetData(m_DocId, "0", null));
        Finish(downloader.m_Success ? downloader.m_Result : null);
    }

    /// <summary>Applies the sheet's text (null: the download failed).</summary>
    public void Finish(string? sheet)
    {
        var newest = SystemData.NewestVersion;
        newest.m_Value = AppVersion.Installed;
        if (sheet is null)
        {
            newest.m_Dirty = Clock.RealTime;
            SetChecked(true, stamp: true);
            return;
        }
        var row = FindRow(sheet, m_PlatformRow);
        if (row is not null)
        {
            if (VersionText.TryParse(row, out _))
            {
                newest.m_Value = row;
                newest.m_Dirty = Clock.RealTime;
            }
            else
            {
                Log.Warning($"## version check: the sheet's '{m_PlatformRow}' row holds no version");
            }
        }
        SetChecked(true, stamp: false);
    }

    /// <summary>The trimmed second cell of the first line whose trimmed first cell is <paramref name="key"/>.</summary>
    public static string? FindRow(string sheet, string key)
    {
        foreach (var raw in sheet.Trim().Split('\n'))
        {
            var cells = raw.Trim().Split(',');
            if (cells.Length >= 2 && cells[0].Trim() == key)
            {
                return cells[1].Trim();
            }
        }
        return null;
    }

    private static void SetChecked(bool value, bool stamp)
    {
        var data = SystemData.CheckedVersion;
        data.m_Value = value;
        if (stamp)
        {
            data.m_Dirty = Clock.RealTime;
        }
    }
}
