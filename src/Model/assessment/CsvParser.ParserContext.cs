using System.Text;

namespace App.Assessment;

public sealed partial class CsvParser
{
    /// <summary>What the machine has read so far: the value being read, the row being read and the finished rows.</summary>
    public sealed class ParserContext
    {
        private readonly StringBuilder _currentValue = new();
        private readonly List<string[]> _lines = new();
        private readonly List<string> _currentLine = new();

        public void AddChar(char ch) => _currentValue.Append(ch);

        public void AddValue()
        {
            _currentLine.Add(_currentValue.ToString());
            _currentValue.Clear();
        }

        public void AddLine()
        {
            _lines.Add(_currentLine.ToArray());
            _currentLine.Clear();
        }

        /// <summary>Closes the text (a pending value, then a pending row) and returns every finished row.</summary>
        public string[][] GetAllLines()
        {
            if (_currentValue.Length > 0)
            {
                AddValue();
            }

            if (_currentLine.Count > 0)
            {
                AddLine();
            }

            return _lines.ToArray();
        }
    }
}
