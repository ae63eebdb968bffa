using System.Runtime.CompilerServices;

namespace Formshift.Platform;

/// <summary>The points of one contact report, held inside the report itself.</summary>
[InlineArray(Collision.MaximumContacts)]
internal struct ContactPoints
{
    private ContactSpot first;
}
