namespace VantrelEngine.Drawing;

/// <summary>
/// A picture standing in space. A point (x, y, z) of that space shows at (x / z, y / z) from the centre.
/// </summary>
/// <param name="Corner">The picture's upper-left corner.</param>
/// <param name="Across">Its upper edge.</param>
/// <param name="Down">Its left edge.</param>
internal readonly record struct Perspective(Vector2 Center, Vector3 Corner, Vector3 Across, Vector3 Down);
