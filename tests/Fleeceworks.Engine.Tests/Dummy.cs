/// <summary>
/// Passes with an empty body, so it shows only that tests are found and run.
/// </summary>
public class Dummy { [Fact] public void Ok() { } }
