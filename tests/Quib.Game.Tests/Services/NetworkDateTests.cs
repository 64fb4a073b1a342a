using Quib.Game.Services;

namespace Quib.Game.Tests.Services;

public sealed class NetworkDateTests
{
    // The weekdays are the true ones: a wrong weekday is refused by the parser on its own, and
    // would hide whether the year bound does its work.
    [Theory]
    [InlineData("Wed, 01 Jan 2020 00:00:00 GMT", true)]
    [InlineData("Tue, 31 Dec 2019 23:59:59 GMT", false)]
    [InlineData("Thu, 31 Dec 2099 23:59:59 GMT", true)]
    [InlineData("Fri, 01 Jan 2100 00:00:00 GMT", false)]
    [InlineData("Thu, 01 Jan 1970 00:00:00 GMT", false)]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT", false)]
    [InlineData("Wed Jan  1 00:00:00 2020", true)]
    [InlineData("Tue Dec 31 23:59:59 2019", false)]
    [InlineData("Fri Jan  1 00:00:00 2100", false)]
    [InlineData("Wednesday, 01-Jan-20 00:00:00 GMT", true)]
    [InlineData("Saturday, 01-Jan-00 00:00:00 GMT", false)]
    public void Dates_before_2020_or_from_2100_on_are_no_answer_in_every_header_form(string header, bool usable)
    {
        Assert.Equal(usable, NetworkDate.TryParseHeader(header, out var instant));
        if (usable)
        {
            Assert.InRange(instant.UtcDateTime.Year, 2020, 2099);
        }
        else
        {
            Assert.Equal(default, instant);
        }
    }
}
