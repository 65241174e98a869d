using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>A pressed slot's species, passed from slot to page to book.</summary>
public delegate void OnFishdexItemClickedDelegate(Fish fish);
