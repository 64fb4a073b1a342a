/*
 * Rewrites the Text on the same object when the score change check fires, so an unchanged frame
 * formats nothing; without a Text component it does nothing.
 */
using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Writes the scores into the debug overlay on each change: Plant, Object, Animal, Cooking, Art, Literature, Cheer.</summary>
public sealed class Debug_DisplayScore_Text : Component
{
    /// <summary>
    /// The indexes follow the argument order in Update: reordering one side alone puts scores under
    /// wrong labels, and an index above 6 makes string.Format throw.
    /// </summary>
    public string m_Format = "Plant {0}\nObject {1}\nAnimal {2}\nCooking {3}\nArt {4}\nLiterature {5}\nCheer {6}";

    private readonly ScoreChanged _changed = new();
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_changed.Check() && _text is not null)
        {
            _text.Value = string.Format(CultureInfo.InvariantCulture, m_Format,
                ScoreData.Plant.m_Value, ScoreData.Object.m_Value, ScoreData.Animal.m_Value, ScoreData.Cooking.m_Value,
                ScoreData.Art.m_Value, ScoreData.Literature.m_Value, ScoreData.Cheer.m_Value);
        }
    }
}
