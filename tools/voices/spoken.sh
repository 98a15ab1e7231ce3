# What the synthesiser is given for a caption: shared by render and check-letters, so the check reads
# exactly the text that is rendered. Source it; it defines speakable and spoken_parts.

# The synthesiser skips "…" (a plain ellipsis gives the pause before the letter), and it takes "B. Find"
# as an abbreviation and runs on, so a lone letter that ends a sentence gets a semicolon for its pause.
speakable() {
    local t="$1"
    t="${t//…/...}"
    printf '%s' "$t" | sed -E 's/(^|[^[:alnum:]])([A-Z])[.!] /\1\2; /g'
}

# The narrator says each part on either side of a "..." on its own. The letter A is respelled "Ay"
# wherever it stands as a letter (not the article before a word in lower case): the voice reads a
# capital A as "uh" after a verb ("Find A!"). "A says a" names the letter, so it stays respelled.
# Prints one part a line. SPOKEN_RESPELL set to "" turns the respelling off (to see what it mends).
spoken_respell="s/(^|[^[:alnum:]'])A([^[:alnum:]']|$)/\1Ay\2/g; s/(^|[^[:alnum:]'])Ay ([a-z])/\1A \2/g; s/(^|[^[:alnum:]'])A says/\1Ay says/g"
spoken_parts() {
    local text part
    text="$(speakable "$1")"
    while :; do
        part="${text%%...*}"
        part="${part#"${part%%[! ]*}"}"
        [[ -n "$part" ]] && printf '%s\n' "$part" | sed -E "${SPOKEN_RESPELL-$spoken_respell}"
        [[ "$text" == *"..."* ]] || break
        text="${text#*...}"
    done
}
