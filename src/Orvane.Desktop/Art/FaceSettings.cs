namespace Orvane.Desktop.Art;

/// <summary>
/// One line of bearers/faces.txt: where a portrait's eyes sit (centre, in the portrait's own
/// units) and how far they follow the card.
/// </summary>
public sealed record FaceSettings(string Bearer, float EyeX, float EyeY, float EyesUpMove, float EyesLatMove, bool HasEyes);
