using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// Development refresh: with the debug mode on, downloads the three table documents and reads
/// every section of each as its answer arrives. Host, ids and time-out are settings of the build.
/// </summary>
public sealed class LoadGoogleSheet : Component
{
    public string m_Host = "";
    public bool m_UseHttps = true;
    public float m_TimeoutSeconds = 15f;

    /// <summary>The spreadsheet documents, read at sheet id "0".</summary>
    public List<string> m_DocIds = [];

    /// <summary>Loads every document; does nothing unless the debug mode is on.</summary>
    public void LoadAll()
    {
        if (SystemData.DebugMode is not { m_Value: true })
        {
            return;
        }
        foreach (var docid in m_DocIds)
        {
            LoadSheet(docid, "0");
        }
    }

    public void LoadSheet(string docid, string gid)
    {
        var settings = new SheetSettings { m_Host = m_Host, m_UseHttps = m_UseHttps, m_TimeoutSeconds = m_TimeoutSeconds };
        var downloader = new CsvDownloader(settings);
        StartCoroutine(downloader.RequestSheetData(docid, gid, () =>
        {
            if (downloader.m_Success)
            {
                DataParser.ParseText(downloader.m_Result, $"sheet {docid}/{gid}");
            }
        }));
    }
}
